/*
 * Tints a background image in step with screen events: a ticket change fades it to the ticket's
 * colour, and entering the lobby fades it back. Handlers are attached only while the component is
 * enabled. Both fades go through TintTo, which keeps a single tween in the tint field.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Stage;

/// <summary>The screen background takes the colour of the ticket being opened, and the lobby's colour back in the lobby.</summary>
public sealed class ChangeBackgroundColors : Component
{
    public const float TintSeconds = 0.75f;
    public static readonly Rgba LobbyColor = new(0.2f, 0.41f, 1f, 1f);

    public Image? background;

    private Tween? tint;

    protected override void Awake() => background ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        UIManager.OnTicketChanged += SetColor;
        UIManager.OnLobbyEnter += SetToLobbyColor;
    }

    protected override void OnDisable()
    {
        UIManager.OnTicketChanged -= SetColor;
        UIManager.OnLobbyEnter -= SetToLobbyColor;
        // Stops any fade under way and leaves the lobby colour for the next enable.
        Reset();
    }

    public void SetColor()
    {
        if (TicketController.instance?.card is { } card)
        {
            TintTo(card.backgroundColor);
        }
    }

    public void SetToLobbyColor() => TintTo(LobbyColor);

    /// <summary>The lobby colour at once.</summary>
    public void Reset()
    {
        // Killed before the colour is set, or a running fade would overwrite it.
        tint?.Kill();
        tint = null;
        if (background != null)
        {
            background.Color = LobbyColor;
        }
    }

    private void TintTo(Rgba color)
    {
        if (background is null)
        {
            return;
        }

        // A new tint replaces the old one, so two tweens never pull the same colour in different
        // directions.
        tint?.Kill();
        tint = background.ColorTo(color, TintSeconds).SetEase(Ease.Linear);
    }
}

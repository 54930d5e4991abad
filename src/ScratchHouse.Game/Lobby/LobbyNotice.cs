using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// One plain sentence for the player at the top of the lobby (the game closed unexpectedly, a save was
/// repaired …). It stays until tapped or for <see cref="Seconds"/>; several notices queue one after another.
/// </summary>
public sealed class LobbyNotice : Component
{
    public const float Seconds = 12f;

    public Label? text;

    private readonly Queue<string> waiting = new();

    /// <summary>The sentence on screen, or null.</summary>
    public string? Showing { get; private set; }

    /// <summary>Shows the sentence now, or after the ones already waiting.</summary>
    public static void Show(World world, string sentence)
    {
        world.Log.Info("notice: " + sentence);
        var notice = world.FindComponent<LobbyNotice>(includeInactive: true) ?? Build(world);
        notice.waiting.Enqueue(sentence);
        if (notice.Showing is null)
        {
            notice.Next();
        }
    }

    public void Dismiss()
    {
        StopAllRoutines();
        Next();
    }

    private void Next()
    {
        if (!waiting.TryDequeue(out var sentence))
        {
            Showing = null;
            gameObject.SetActive(false);
            return;
        }

        Showing = sentence;
        if (text != null)
        {
            text.text = sentence;
        }

        gameObject.SetActive(true);
        StartRoutine(Expire());
    }

    private System.Collections.IEnumerator Expire()
    {
        yield return Wait.Seconds(Seconds);
        Next();
    }

    private static LobbyNotice Build(World world)
    {
        var root = UiBuilder.Canvas("LobbyNotice", sortingOrder: 80);
        root.IsPersistent = true;
        var strip = root.Panel("Strip", Place.Anchored(UiAlign.TopCenter, 960, 190, 0, 170), LobbySprites.PanelWhite);
        var label = strip.Label("Text", Place.Fill(40, 16, 40, 52), "", 34, LobbySprites.Ink, bold: true);
        strip.Label("Hint", Place.BottomStrip(44, -10), "CLICK TO CLOSE", 24, LobbySprites.SoftText, bold: true);
        var notice = root.AddComponent<LobbyNotice>(n => n.text = label);
        var button = strip.AddComponent<Button>();
        button.onClick.AddListener(notice.Dismiss);
        world.Add(root);
        return notice;
    }
}

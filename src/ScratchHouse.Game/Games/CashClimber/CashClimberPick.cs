using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>One face-down pick of the board; chosen, it flips over and shows its value.</summary>
public sealed class CashClimberPick : Component
{
    /// <summary>Face pictures by value, in the order of <see cref="FaceIndex"/>.</summary>
    public static readonly int[] FaceValues = [50, 10, 9, 8, 7, 6, 5, 4, 3, 2, -1, 1];

    public Image? img;

    /// <summary>Its row, 0 (bottom) … 4.</summary>
    public int row;

    public int locationId;

    public int multipler;

    public Button? btn;

    public string[] multiplerImages = Array.Empty<string>();

    public bool isSelected;

    /// <summary>The board it belongs to.</summary>
    public CashClimberBonusGame? board;

    /// <summary>The face index of a value; −1 for 0 and for a value without a face.</summary>
    public static int FaceIndex(int value) => Array.IndexOf(FaceValues, value);

    protected override void Awake()
    {
        img ??= GetComponent<Image>();
        btn ??= GetComponent<Button>();
        btn?.onClick.AddListener(OnSelectedPick);
        gameObject.Name = $"Pick_{row}_{locationId}";
    }

    public void OnSelectedPick()
    {
        if (board is null || isSelected)
        {
            return;
        }

        // Marked first, so the row set-up that the pick triggers keeps it lit.
        isSelected = true;
        if (!board.CheckPick(row, multipler))
        {
            isSelected = false;
            return;
        }

        AnimateSelection();
    }

    /// <summary>A flip: the card turns edge-on and over in the first quarter second, the face shows, and it turns back.</summary>
    public void AnimateSelection()
    {
        transform.LocalRotateTo(-180, 0.25f, RotateMode.Beyond360);
        transform.ScaleTo(new System.Numerics.Vector2(0, 1), 0.25f).OnComplete(() =>
        {
            SetMultiplier();
            transform.LocalRotateTo(-360, 0.25f, RotateMode.Beyond360);
            transform.ScaleTo(1, 0.25f);
        });
    }

    public void SetMultiplier()
    {
        World.Log.Debug("SetMultiplier");
        if (multipler == 0)
        {
            World.Log.Debug("Mutliplier = 0");
            return;
        }

        int face = FaceIndex(multipler);
        if (face < 0 || face >= multiplerImages.Length)
        {
            World.Log.Debug("Mutliplier not found");
            return;
        }

        if (multipler == 50)
        {
            World.Log.Debug("Mutliplier = 50");
        }

        if (img != null)
        {
            img.sprite = multiplerImages[face];
        }
    }
}

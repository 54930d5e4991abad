using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>One visible object of the UI, in draw order, with what its ancestors imposed on it.</summary>
public readonly struct UiNode
{
    public UiNode(GameObject obj, Matrix3x2 matrix, float alpha, RectF clip, bool clipped, bool inputEnabled, bool interactable)
    {
        Object = obj;
        Matrix = matrix;
        Alpha = alpha;
        Clip = clip;
        IsClipped = clipped;
        InputEnabled = inputEnabled;
        Interactable = interactable;
    }

    public GameObject Object { get; }

    /// <summary>Local to virtual screen, including a pressed button's squash.</summary>
    public Matrix3x2 Matrix { get; }

    /// <summary>Product of the group alphas above (and on) the object.</summary>
    public float Alpha { get; }

    /// <summary>Screen-space clip from clipping ancestors; meaningful when <see cref="IsClipped"/>.</summary>
    public RectF Clip { get; }

    public bool IsClipped { get; }

    /// <summary>The pointer may hit this object (its canvas and groups let it through).</summary>
    public bool InputEnabled { get; }

    /// <summary>No group above switched interaction off.</summary>
    public bool Interactable { get; }

    public bool ClipContains(Vector2 p) => !IsClipped || Clip.Contains(p);
}

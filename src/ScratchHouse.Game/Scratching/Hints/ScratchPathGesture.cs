using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Scratching.Hints;

/// <summary>
/// A finger that traces a swipe path over and over, for screens that demonstrate a gesture: the
/// path replays from its start every <see cref="repeatDuration"/> seconds, fading in and out.
/// </summary>
public sealed class ScratchPathGesture : Component
{
    /// <summary>Waypoints in the parent's space; the finger starts each loop at the first.</summary>
    public Vector2[] waypoints = [];

    /// <summary>Seconds one trace of the path takes.</summary>
    public float pathDuration = 1.5f;

    public PathType pathType = PathType.CatmullRom;

    /// <summary>The path animation, made when the component starts.</summary>
    public PathTweener? path;

    public Image? img;

    public float repeatDuration = 3f;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void Start()
    {
        if (img != null)
        {
            img.Color = img.Color.WithAlpha(0);
        }

        InvokeRepeating(StartSwipingGesture, 1f, repeatDuration);
    }

    public void StartSwipingGesture()
    {
        if (waypoints.Length > 0)
        {
            transform.LocalPosition = waypoints[0];
            if (path is null || !path.IsActive)
            {
                path = transform.LocalPathTo(waypoints[1..].Length > 0 ? waypoints[1..] : waypoints, pathDuration, pathType)
                    .SetEase(Ease.InOutSine)
                    .SetAutoKill(false);
            }
            else
            {
                path.Restart();
            }
        }

        if (img != null)
        {
            img.FadeTo(1, 0.2f).SetDelay(1.1f);
            img.FadeTo(0, 0.2f).SetDelay(Math.Max(0, repeatDuration - 0.5f));
        }
    }
}

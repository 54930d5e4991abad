/*
 * Turns each milestone goal into an x position along the progress bar and moves the marker icon of
 * the same index there, recomputing it all on each Show.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Places each milestone's marker along the progress bar at its goal's share of the last goal.</summary>
public sealed class ProgressMilestonePlacement : EventWidget
{
    public UiRect? progressBarTransform;

    public GameObject[] milestoneIcons = [];

    /// <summary>Not used.</summary>
    public GameObject[] milestonePositions = [];

    public float[] milestonePosXLocations = [];

    protected override void Show(SeasonEventData e) => SetPositions(e);

    public void SetPositions(SeasonEventData e)
    {
        // Without a bar or any goals there is nothing to measure, and goals[^1] below would throw
        // on an empty array.
        if (progressBarTransform is null || e.milestoneGoals.Length == 0)
        {
            return;
        }

        var bar = progressBarTransform.LocalRect;
        float w = bar.Width;
        float x0 = bar.X;
        float last = e.milestoneGoals[^1];
        milestonePosXLocations = new float[e.milestoneGoals.Length];
        for (int i = 0; i < e.milestoneGoals.Length; i++)
        {
            // With x0 -200, width 400 and goals 10, 20, 40 this gives -100, 0 and 200.
            milestonePosXLocations[i] = x0 + w * (e.milestoneGoals[i] / last);
            // Goals beyond the icon array still get a position but move nothing.
            if (i < milestoneIcons.Length)
            {
                var t = milestoneIcons[i].Transform;
                t.LocalPosition = new System.Numerics.Vector2(milestonePosXLocations[i], t.LocalPosition.Y);
            }
        }

        World.Log.Debug($"milestone markers: width {w}, left {x0}, last goal {last}, at {string.Join(", ", milestonePosXLocations)}");
    }
}

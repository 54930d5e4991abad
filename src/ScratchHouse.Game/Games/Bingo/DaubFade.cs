using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// One daub's fade, run by tweens on its leading daub, and the daubs that take the leader's alpha as
/// it changes: daubs that start together share one fade, and a daub given a new place keeps fading.
/// </summary>
public sealed class DaubFade
{
    private readonly Image lead;
    private readonly List<Image> followers;

    public DaubFade(Image lead, List<Image> followers)
    {
        this.lead = lead;
        this.followers = followers;
    }

    /// <summary>A daub that from now on shows the leader's alpha.</summary>
    public void Add(Image follower)
    {
        follower.Color = follower.Color.WithAlpha(lead.Color.A);
        followers.Add(follower);
    }

    /// <summary>The tween that moves the leader's alpha hands it on after every step.</summary>
    public T Drive<T>(T tween)
        where T : Tween => tween.OnUpdate(Follow);

    private void Follow()
    {
        float alpha = lead.Color.A;
        foreach (var follower in followers)
        {
            follower.Color = follower.Color.WithAlpha(alpha);
        }
    }
}

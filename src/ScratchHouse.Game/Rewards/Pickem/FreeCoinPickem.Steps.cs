using System.Collections;
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Pickem;

/// <summary>The timed steps after a pick, and the count-up.</summary>
public sealed partial class FreeCoinPickem
{
    public void StartCounter() => StartRoutine(Counter(reward, rewardAmountText, 0));

    public void CollectCoinAnimation()
    {
        SoundController.PlaySoundEffect(endFeatureSoundEffect);
        StartRoutine(Counter(reward, creditsText, PlayerProfile.credits));
        rewardAmountText?.FadeTo(0f, 0.5f).SetDelay(0.5f);
        if (parentPanel is null)
        {
            return;
        }

        var target = parentPanel.Transform.Position + new Vector2(188, 10);
        int shown = 0;
        foreach (var coin in coins)
        {
            if (!coin.ActiveSelf)
            {
                continue;
            }

            var onScreen = coin.Transform.Position;
            coin.SetParent(parentPanel);
            coin.Transform.Position = onScreen;
            coin.Transform.MoveTo(target, 0.2f * shown + 0.1f);
            coin.Transform.ScaleTo(0f, 0.2f * shown + 0.35f);
            shown++;
        }
    }

    public void FinishAnimation()
    {
        money_bag_left?.Transform.LocalMoveXTo(-1200, 0.25f);
        money_bag_right?.Transform.LocalMoveXTo(1200, 0.25f);
        bool leftPicked = money_bag_left is { } left && left.Transform.LocalScale == Vector2.Zero;
        money_bag_middle?.Transform.LocalMoveXTo(leftPicked ? -1200 : 1200, 0.25f);
        // The missed prizes leave with their bags instead of floating on over the lobby.
        foreach (var missed in PrizeLabels)
        {
            missed?.FadeTo(0f, 0.25f);
        }
        if (rewardAmountText != null)
        {
            var centre = rewardAmountText.gameObject.Parent?.GetComponent<UiRect>()?.WorldBounds.Center ?? new Vector2(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f);
            rewardAmountText.transform.MoveTo(centre, 0.25f).SetDelay(0.25f);
            rewardAmountText.ColorTo(Rgba.White, 0.25f).SetDelay(0.25f);
        }

        congratsObj?.SetActive(true);
        SoundController.PlaySoundEffect(congratsSoundEffect);
        const float after = 2f, over = 0.5f;
        coinsUIObj?.Transform.LocalMoveXTo(-1500, over).SetDelay(after);
        // The screen's y runs downwards: the banner leaves over the top with the coins rather than
        // dropping through the lobby's footer.
        bannerUIObj?.Transform.LocalMoveYTo(-2000, over).SetDelay(after);
        foreach (var coin in coinsUIObjs)
        {
            coin.Transform.LocalMoveYTo(-2000, over).SetDelay(after);
        }

        rewardAmountText?.FadeTo(0f, over).SetDelay(after);
        // The sticker sits near the screen's right edge: flown sideways it would be cut by the edge while still
        // readable, so it fades where it stands.
        foreach (var faded in new[] { dimmerUIObj, glowUIObj, congratsObj, freeUIObj })
        {
            faded?.GetComponent<Graphic>()?.FadeTo(0f, over).SetDelay(after);
        }

        // A little growth reads as a farewell; twice the size would run past both edges of the screen.
        congratsObj?.Transform.ScaleTo(1.2f, over).SetDelay(after);
        // Its words leave a beat before the screen fades, while the panel still hides the lobby's texts under them.
        congratsObj?.Find("Text")?.GetComponent<Label>()?.FadeTo(0f, 0.2f).SetDelay(after - 0.25f);
        FadeOutScreen(after, over);
        Invoke(FinalSoundEffect, after);
    }

    /// <summary>
    /// Everything of the screen fades together (the missed prizes, the balance pill and the flying
    /// parts too), so it is gone by the time it unloads and no piece of it lingers over the lobby.
    /// </summary>
    private void FadeOutScreen(float after, float over)
    {
        var group = GetComponent<UiGroup>() ?? gameObject.AddComponent<UiGroup>();
        gameObject.Tweens().To(() => group.alpha, a => group.alpha = a, 0f, over).SetDelay(after).SetEase(Ease.OutQuad).SetTarget(gameObject);
    }

    public void FinalSoundEffect() => SoundController.PlaySoundEffect(finishedSoundEffect);

    /// <summary>Pays the picked prize, once, and closes the screen.</summary>
    public void UnloadScene()
    {
        if (paid)
        {
            return;
        }

        paid = true;
        if (rewardReference is { } reference)
        {
            PendingRewards.Settle(World.Store, reference);
        }

        if (GetComponent<LoadSceneAysnc>() is { } loader)
        {
            loader.UnloadScene();
        }
        else
        {
            OverlayLoading.Unload(World, gameObject.Name);
        }
    }

    /// <summary>Counts <paramref name="updateText"/> from <paramref name="startingCredits"/> up by <paramref name="creditsWon"/>, 1/60 of it every 0.01 s.</summary>
    public IEnumerator Counter(int creditsWon, Label? updateText, long startingCredits)
    {
        if (creditsWon == 0)
        {
            yield break;
        }

        long step = creditsWon / 60;
        if (step == 0)
        {
            step = 1;
        }

        long end = startingCredits + creditsWon;
        long value = startingCredits;
        while (true)
        {
            value += step;
            if (value > end)
            {
                Write(updateText, end);
                yield break;
            }

            Write(updateText, value);
            if (value == end)
            {
                yield break;
            }

            yield return Wait.Seconds(0.01f);
        }
    }

    private static void Write(Label? label, long value)
    {
        if (label != null)
        {
            label.text = PlayerProfile.Format(value);
        }
    }
}

/*
 * Plays the result of a spin as a chain of timed steps, one scheduling the next with Invoke or a
 * tween's completion. RewardCredits starts it; a daily bonus goes on through the turned-over wheel
 * and the streak wedge, while an offer skips to HideWheel, and both end in the summary and the
 * collect button. The steps share wheelBonusCredits, which must be set before the summary adds it
 * up. Nothing is paid here: StartSpin has recorded the prize and CollectPrize pays it. Disabling
 * the screen cancels the pending invokes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>The result sequence after the wheel stops, and the summary's count-up.</summary>
public sealed partial class DailyCashwordSpinWheel
{
    public const int SummaryCounterSteps = 60;
    /// <summary>
    /// Distance between the tops of neighbouring summary rows, which WheelLayout places at 150, 280
    /// and 410; change both together.
    /// </summary>
    public const float SummaryRowHeight = 130f;

    public void RewardCredits(int numOfCredits)
    {
        wheelMessage?.gameObject.SetActive(false);
        wheelBonusCredits = numOfCredits;
        highlightBackround?.SetActive(true);
        highlightWinningWedge?.SetActive(true);
        highlightWinningWedge?.Transform.ScaleTo(1.04f, 0.3f).SetLoops(4, LoopType.Yoyo);
        SoundController.PlaySoundEffect(SoundController.instance?.winCelebrationDailySound);
        SetText(wheelBonusText, PlayerProfile.Format(numOfCredits));
        Invoke(PlaySoundDailyReturn, 2f);
        Invoke(ShowWheelBonusReward, 2.5f);
    }

    public void ShowWheelBonusReward()
    {
        Invoke(PlayRachectSoundBack, 2f);
        Move(wheelStage, new Vector2(0, DropDistance), 0.15f);
        wheelIcon?.SetActive(true);
        wheelBonusContainer?.SetActive(true);
        wheelBonusTextObj?.SetActive(true);
        wheelBonusContainer?.Transform.PunchScale(new Vector2(0.2f), 0.4f);
        if (!IsDailyBonus)
        {
            // A wheel outside the daily bonus has no streak side: straight to its summary.
            Invoke(HideWheel, 2.2f);
            return;
        }

        // Timed against each other: the wheel lights at 2.2 s for 1 s, the message comes at 3 s,
        // and the turn-over starts at 3.2 s, just as LightWheel hides its glow.
        Invoke(LightWheel, 2.2f);
        Invoke(TurnWheelOver, 3.2f);
        Invoke(ShowReturnDailyMessage, 3f);
    }

    public void AnimateDailyWedge()
    {
        // An unknown streak day is logged but does not stop the sequence; the angle returned with
        // it is still used.
        var (angle, known) = WheelPrizes.StreakStartAngle(DailyLogin.daysInRowLoggedIn);
        if (!known)
        {
            World.Log.Error("DailyLogin.daysInRowLoggedIn not found " + DailyLogin.daysInRowLoggedIn);
        }

        if (dailyWedgeParent is { } parent)
        {
            // The table's angles turn counter-clockwise.
            parent.Transform.LocalRotation = -angle * Clockwise;
            dailyWedge?.SetActive(true);
            // The target is read after the start angle is set, so the wedge turns exactly one step
            // clockwise from there: a start angle of 90 and a step of 30 would take it from -90 to
            // -60. The 0.5 s delay plus 1 s turn equals the 1.5 s wait used when there is no
            // wedge.
            parent.Transform.LocalRotateTo(parent.Transform.LocalRotation + WheelPrizes.StreakStep * Clockwise, 1f, RotateMode.Beyond360)
                .SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(ShowStreakerBonusReward);
        }
        else
        {
            Invoke(ShowStreakerBonusReward, 1.5f);
        }

        Invoke(PlaySoundDailyReturn, 1f);
    }

    public void ShowStreakerBonusReward()
    {
        wheelMessage?.gameObject.SetActive(false);
        SetText(daysInRowText, DailyLogin.daysInRowLoggedIn.ToString(CultureInfo.InvariantCulture));
        calendarIcon?.SetActive(true);
        SetText(streakerBonusText, PlayerProfile.Format(DailyLogin.current?.dailyBonusCredits ?? 0));
        streakerBonusTextObj?.SetActive(true);
        dailyLoginContainer?.SetActive(true);
        dailyLoginContainer?.Transform.PunchScale(new Vector2(0.2f), 0.4f);
        Invoke(HideWheel, 2.2f);
    }

    public void HideWheel()
    {
        if (wheelStage is { } stage)
        {
            stage.Transform.LocalMoveTo(stage.Transform.LocalPosition + new Vector2(0, HideDistance), 0.2f).SetEase(Ease.InQuad);
        }

        // The summary appears as the 0.2 s slide ends; the collect button follows on its own
        // timer, without waiting for the count-up.
        Invoke(ShowDailyBonusSummary, 0.2f);
        Invoke(EnableCollectButton, 1.1f);
    }

    public void ShowDailyBonusSummary()
    {
        int streak = IsDailyBonus ? DailyLogin.current?.dailyBonusCredits ?? 0 : 0;
        int vip = IsDailyBonus ? DailyLogin.VipShare(streak) : 0;
        // The cast makes the additions long, so they cannot overflow int. CollectPrize pays by the
        // recorded reference, not by this number.
        SummaryTotal = (long)streak + wheelBonusCredits + vip;
        SetText(wheelSummaryText, PlayerProfile.Format(wheelBonusCredits));
        SetText(daysInRowSummaryText, "DAY " + DailyLogin.daysInRowLoggedIn.ToString(CultureInfo.InvariantCulture) + " STREAK");
        SetText(streakerSummaryText, PlayerProfile.Format(streak));
        streakSummaryRow?.SetActive(IsDailyBonus);
        summaryParent?.SetActive(true);
        if (summaryParent is { } summary)
        {
            summary.Transform.LocalScale = new Vector2(0.6f);
            summary.Transform.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
        }

        StartRoutine(Counter(SummaryTotal, SummaryCounterSteps));
        bool vipShown = IsDailyBonus && (VipManager.instance?.currentTierLevel ?? 0) > 0;
        vipBonusPanel?.SetActive(vipShown);
        // The prize plates above the wheel give way to the summary; its total sits under the rows shown.
        wheelBonusContainer?.SetActive(false);
        dailyLoginContainer?.SetActive(false);
        // An offer hides both rows, since vipShown needs a daily bonus, and moves the total up
        // 260; a daily bonus without a VIP tier hides one and moves it 130. The shift is relative,
        // so a second run on the same objects would add to it.
        int hiddenRows = (IsDailyBonus ? 0 : 1) + (vipShown ? 0 : 1);
        if (summaryTotals is { } totals && hiddenRows > 0)
        {
            totals.Transform.LocalPosition -= new Vector2(0, SummaryRowHeight * hiddenRows);
            if (summaryParent?.GetComponent<UiRect>() is { } panel)
            {
                panel.sizeDelta -= new Vector2(0, SummaryRowHeight * hiddenRows);
            }
        }
        if (vipShown)
        {
            float multiplier = DailyLogin.VipMultiplier;
            SetText(vipBonusText, "+ VIP BONUS " + (multiplier * 100).ToString(CultureInfo.InvariantCulture) + "%");
        }
    }

    public void EnableCollectButton()
    {
        if (collectButton is { } button)
        {
            button.gameObject.SetActive(true);
            button.interactable = true;
            button.transform.LocalScale = Vector2.Zero;
            button.transform.ScaleTo(1f, 0.25f).SetEase(Ease.OutBack);
        }
    }

    /// <summary>Counts the summary total up from 0 in steps of a <paramref name="winRackDuration"/>th, 0.01 s apart.</summary>
    public IEnumerator Counter(long creditsWon, int winRackDuration)
    {
        // Whole-number steps: 1000 over 60 gives 16, so 62 values up to 992 are shown before the
        // exact 1000 on the 63rd pass.
        long step = winRackDuration == 0 ? creditsWon : creditsWon / winRackDuration;
        // A total under 60 divides to 0, which would never reach the end, so the step is at least
        // 1. A zero total finishes on the first pass.
        if (step <= 0)
        {
            step = 1;
        }

        long value = 0;
        while (true)
        {
            value += step;
            if (value >= creditsWon)
            {
                // Writes the exact total, not value, which may have overshot it.
                SetText(totalSummaryText, PlayerProfile.Format(creditsWon));
                OnResultsCompleted?.Invoke();
                yield break;
            }

            SetText(totalSummaryText, PlayerProfile.Format(value));
            yield return Wait.Seconds(0.01f);
        }
    }

    private void LightWheel()
    {
        if (highlightBackround?.GetComponent<Image>() is { } glow)
        {
            glow.FillTo(1f, 1f);
        }

        wedge?.GetComponent<Image>()?.FadeTo(0f, 0.15f);
        // Both parts turn back by the same angle, so the glow stays lined up with the wheel.
        foreach (var part in new[] { spinWheel, highlightBackround })
        {
            part?.Transform.LocalRotateTo(part.Transform.LocalRotation - 15f * Clockwise, 1f, RotateMode.Beyond360).SetEase(Ease.Linear);
        }

        Invoke(() => highlightBackround?.SetActive(false), 1f);
    }

    /// <summary>The cash wheel turns over, edge-on and back, to its daily login side.</summary>
    private void TurnWheelOver()
    {
        // Seconds for each half of the turn: the old side narrows to nothing, the parts are
        // swapped at zero width, and the new side widens.
        const float half = 0.2f;
        foreach (var part in new[] { spinWheel, highlightWinningWedge, wheelMiddleCoin })
        {
            part?.Transform.ScaleTo(new Vector2(0f, 1f), half).SetEase(Ease.InSine);
        }

        Invoke(() =>
        {
            spinWheel?.SetActive(false);
            highlightWinningWedge?.SetActive(false);
            wheelMiddleCoin?.SetActive(false);
            if (dailyLoginWheel is { } daily)
            {
                daily.SetActive(true);
                daily.Transform.LocalScale = new Vector2(0f, 1f);
                daily.Transform.ScaleTo(Vector2.One, half).SetEase(Ease.OutSine).OnComplete(AnimateDailyWedge);
            }
            else
            {
                // With no daily wheel there is no tween to wait for; calling on directly keeps the
                // chain running to the summary.
                AnimateDailyWedge();
            }

            dailyWedgeParent?.SetActive(true);
        }, half);
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}

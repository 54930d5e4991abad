using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Rewards.Daily;

/// <summary>
/// The static daily bonus screen: one card per streak day, the days already played ticked off and
/// today's card pulsing, the VIP line for VIP players. Its collect pays the offered bonus without a
/// wheel prize; with no bonus offered it only closes.
/// </summary>
public sealed class DailyLoginManager : Component, IBackHandler
{
    /// <summary>One card per streak day, day 1 first.</summary>
    public GameObject[] displayRewardObjects = [];

    public GameObject? normalView;

    public GameObject? vipPanel;

    /// <summary>The ticks shown on the cards of the days before today.</summary>
    public GameObject[] playedMarks = [];

    public Button? collectButton;

    public Label? collectCaption;

    public Label? statusText;

    /// <summary>The time to the next day, shown once today's bonus is collected.</summary>
    public GameObject? timerObject;

    private GameObject? pulsing;

    protected override void OnEnable()
    {
        SoundController.PlaySoundEffect(SoundController.instance?.dailyBonusRevealSound);
        int today = DailyLogin.isDailyLoginShown ? DailyLogin.daysInRowLoggedIn : 0;
        for (int i = 0; i < displayRewardObjects.Length; i++)
        {
            bool played = i < today - 1;
            if (i < playedMarks.Length)
            {
                playedMarks[i].SetActive(played);
            }

            if (displayRewardObjects[i].GetComponent<Image>() is { } card)
            {
                card.Color = played ? new Rgba(0.62f, 0.62f, 0.7f, 1f) : Rgba.White;
            }
        }

        FBAnalytics.DailyRewardStart();
        // Only today's card pulses.
        pulsing = today >= 1 && today <= displayRewardObjects.Length ? displayRewardObjects[today - 1] : null;
        if (pulsing is { } card2)
        {
            card2.Transform.LocalScale = System.Numerics.Vector2.One;
            card2.Transform.ScaleTo(1.1f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }

        bool vip = (VipManager.instance?.currentTierLevel ?? 0) > 0;
        vipPanel?.SetActive(vip && today > 0);
        normalView?.SetActive(!vip && today > 0);
        timerObject?.SetActive(today == 0);
        if (collectCaption != null)
        {
            collectCaption.text = today > 0 ? "COLLECT" : "CLOSE";
        }

        if (statusText != null)
        {
            statusText.text = today > 0 ? $"Day {today} bonus is ready!" : "Today's bonus is collected. Next bonus in";
        }

        World.Log.Debug("DailyLoginManager");
    }

    protected override void OnDisable() => pulsing?.KillTweens();

    /// <summary>The collect button: pays the offered bonus (no wheel prize) and closes the screen.</summary>
    public void AcceptedPrize()
    {
        if (DailyLogin.isDailyLoginShown)
        {
            DailyLogin.current?.AcceptedPrize(0);
        }

        GetComponent<LoadSceneAysnc>()?.UnloadDailyLoginTest();
    }

    bool IBackHandler.OnBack()
    {
        GetComponent<LoadSceneAysnc>()?.UnloadDailyLoginTest();
        return true;
    }
}

using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Wheel;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// Clears the daily board when the local day changes (and only then: a restart on the same day keeps
/// its picks and solved words), and after a ticket that did not raise the level offers the bonus wheel while the day's board still has letters to find. The offered wheel
/// pays only its wheel prize, at most once a day, never the daily bonus again.
/// </summary>
public sealed class CashwordEventManager : Component
{
    public bool isAllCashwordsSolved;

    public string tempFourLetter = "", tempFiveLetter = "", tempSixLetter = "";

    public string letterBoardStatus = "";

    public int currentPicksRemaining;

    public string[] spotsSelected = [];

    /// <summary>Off in the headless play mode, where no one is there to spin.</summary>
    public bool offerWheel = true;

    /// <summary>How often the wheel was offered (opened).</summary>
    public int wheelOffers;

    protected override void OnEnable()
    {
        DailyLogin.OnNewDay += ResetCashwordsBonus;
        XpSystem.OnNoLevelGained += CheckForBonusWheel;
    }

    protected override void OnDisable()
    {
        DailyLogin.OnNewDay -= ResetCashwordsBonus;
        XpSystem.OnNoLevelGained -= CheckForBonusWheel;
    }

    /// <summary>Clears a board kept for another day; today's board is left as it is.</summary>
    public void ResetCashwordsBonus()
    {
        if (IsToday())
        {
            return;
        }

        var store = World.Store;
        store.SetString(WordVaultOrginal.LettersKey, WordVaultOrginal.resetString);
        store.SetInt(WordVaultOrginal.PicksKey, 0);
        foreach (string key in WordVaultOrginal.StateKeys)
        {
            store.SetString(key, "");
        }

        store.SetString(WordVaultOrginal.DayKey, World.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        store.Flush();
        World.Log.Debug("Reset Cashwords Bonus");
    }

    public void CheckForBonusWheel()
    {
        if (!offerWheel)
        {
            return;
        }

        currentPicksRemaining = World.Store.GetInt(WordVaultOrginal.PicksKey, 0);
        if (CheckIfAllCashwordsCompleted())
        {
            World.Log.Debug("All Cashwords Solved.  Disabling bonus wheel");
            return;
        }

        int letters = lettersRemaining();
        if (currentPicksRemaining < letters)
        {
            World.Log.Debug($"Passed Check Player has {currentPicksRemaining} picks compared to letters remaining {letters}");
            if (WheelOffer.Open(World))
            {
                wheelOffers++;
            }
        }
        else
        {
            World.Log.Debug($"Player has too many picks {currentPicksRemaining} compared to letters remaining {letters}. Disabling bonus wheel.");
        }
    }

    /// <summary>True when the day's three words are solved; a board saved on an earlier day counts as unsolved.</summary>
    public bool CheckIfAllCashwordsCompleted()
    {
        var store = World.Store;
        if (!IsToday())
        {
            return isAllCashwordsSolved = false;
        }

        tempSixLetter = tempFiveLetter = tempFourLetter = "";
        tempFourLetter = store.GetString(WordVaultOrginal.FourKey, "");
        if (tempFourLetter == WordVaultOrginal.Complete)
        {
            tempFiveLetter = store.GetString(WordVaultOrginal.FiveKey, "");
            if (tempFiveLetter == WordVaultOrginal.Complete)
            {
                tempSixLetter = store.GetString(WordVaultOrginal.SixKey, "");
            }
        }

        isAllCashwordsSolved = tempSixLetter == WordVaultOrginal.Complete;
        return isAllCashwordsSolved;
    }

    /// <summary>Spots of today's board not yet picked.</summary>
    public int lettersRemaining()
    {
        letterBoardStatus = IsToday() ? World.Store.GetString(WordVaultOrginal.LettersKey, WordVaultOrginal.resetString) : WordVaultOrginal.resetString;
        spotsSelected = letterBoardStatus.Split(',');
        return WordVaultOrginal.Spots - spotsSelected.Take(WordVaultOrginal.Spots).Count(s => s.Length > 0);
    }

    private bool IsToday() =>
        World.Store.GetString(WordVaultOrginal.DayKey, "") == World.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}

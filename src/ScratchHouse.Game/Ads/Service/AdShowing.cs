namespace ScratchHouse.Game.Ads.Service;

/// <summary>One ad being shown: its unit and who hears how it ends.</summary>
public sealed record AdShowing(AdUnit unit, IAdListener listener, bool testMode);

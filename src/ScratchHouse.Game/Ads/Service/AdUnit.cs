namespace ScratchHouse.Game.Ads.Service;

/// <summary>How the local ad service plays a unit: how long its video runs and when it may be skipped.</summary>
public sealed record AdUnit(string id, float durationSeconds, float skippableAfterSeconds, bool rewarded);

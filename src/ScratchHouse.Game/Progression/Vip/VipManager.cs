using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>
/// VIP points and the player's tier, as far as the coin store reads them: the tier index, the store
/// bonus fraction, the tier-increase event and adding points. The tier table, the tier lookup and the
/// VIP screen belong to the VIP feature, which fills this class in; until then every player reads as
/// tier 0 with no store bonus, which is also what the store must show before the manager has started.
/// </summary>
public sealed class VipManager : Component
{
    public const string VipPointsKey = "VipPoints";

    static VipManager() => ClassState.Register(() =>
    {
        instance = null;
        vipPoints = 0;
        OnVipTierIncreased = null;
    });

    /// <summary>Set when the manager starts.</summary>
    public static VipManager? instance;

    /// <summary>Total VIP points.</summary>
    public static int vipPoints;

    /// <summary>Index of the player's tier.</summary>
    public int currentTierLevel;

    /// <summary>Fraction added to store coin packs (0.25 = 25 % more).</summary>
    public float vipCoinShopMultiplier;

    /// <summary>Raised when points move the player into a higher tier.</summary>
    public static event Action? OnVipTierIncreased;

    /// <summary>Adds points and saves them; working out a new tier arrives with the tier table.</summary>
    public void AddVipPoints(int pointsEarned)
    {
        vipPoints += pointsEarned;
        World.Store.SetInt(VipPointsKey, vipPoints);
        World.Store.Flush();
    }

    /// <summary>Tells the listeners (the store cards) that the tier went up.</summary>
    public static void RaiseTierIncreased() => OnVipTierIncreased?.Invoke();

    protected override void Awake() => vipPoints = World.Store.GetInt(VipPointsKey, 0);

    protected override void Start() => instance = this;
}

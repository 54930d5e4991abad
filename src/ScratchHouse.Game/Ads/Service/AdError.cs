/*
 * Lists the reasons given to ad listeners when initialising, loading or showing fails.
 */
namespace ScratchHouse.Game.Ads.Service;

public enum AdError
{
    NotInitialized,
    InvalidArgument,
    NoFill,
    NotReady,
    AlreadyShowing,
}

/*
 * Gives a placement's stage as one value; an unset field reads None.
 */
namespace Tk.Ads;

public enum PlacementState
{
    None = 0,
    Loading = 1,
    Ready = 2,
    RequestingShow = 3,
    Showing = 4,
}

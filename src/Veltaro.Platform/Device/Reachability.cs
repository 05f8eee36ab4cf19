/*
 * Network reach that DeviceInfo reports, starting at NotReachable, the enum's zero value.
 */
namespace Veltaro.Platform;

public enum Reachability
{
    NotReachable,
    ViaCarrierData,
    ViaLocalArea,
}

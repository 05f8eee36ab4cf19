/*
 * Names the stage at which sending failed, with zero for no failure.
 */
namespace Torvane;

public enum TransmitResponseError
{
    None = 0,
    FailedToParseResponseFromServer = 1,
    FailedToTransmit = 2,
    FailedToCreateEventBeforeTransmitting = 3,
}

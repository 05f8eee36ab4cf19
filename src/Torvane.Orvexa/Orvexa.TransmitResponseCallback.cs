/*
 * Hands a send's outcome to its requester.
 */
namespace Torvane;

public sealed partial class Orvexa
{
    /// <summary>
    /// The inner response is null unless error is None.
    /// </summary>
    public delegate void TransmitResponseCallback(TransmitResponse response);
}

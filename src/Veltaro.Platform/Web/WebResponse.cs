namespace Veltaro.Platform;

/// <summary>A reply, whatever its status: the status code and the body read as UTF-8 text.</summary>
public sealed record WebResponse(int StatusCode, string Body)
{
    public bool IsSuccess => StatusCode is >= 200 and < 300;
}

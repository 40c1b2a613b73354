namespace Platform.Net;

/// <summary>The outcome of one HTTP call: a 2xx answer with its body, or a failure with its reason.</summary>
public sealed class HttpResult
{
    public bool Ok { get; init; }
    /// <summary>The HTTP status, 0 when no answer came (bad address, time-out, transport error).</summary>
    public int Status { get; init; }
    public string? Text { get; init; }
    public byte[]? Bytes { get; init; }
    public string? Error { get; init; }

    public static HttpResult Failure(string error, int status = 0) => new() { Ok = false, Status = status, Error = error };
}

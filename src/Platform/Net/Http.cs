/*
 * Turns GET and form POST calls into HttpResult values over one HttpClient. The callback methods
 * start the matching awaitable method and pass its task to Complete, which posts the result to the
 * main thread. The awaitable methods check the address first, then send and read under one time
 * limit per call, and map a refused status through NotOk and an exception through Failed. GET
 * streams its body so that progress can be reported, while POST reads its answer as text in one
 * go.
 */
using System.Net.Http.Headers;
using Platform.Diagnostics;
using Platform.Engine;

namespace Platform.Net;

/// <summary>
/// Plain HTTP over one shared client: GET of text or bytes with progress, POST of an ordered URL-encoded form.
/// A bad address, a time-out, a transport error or a non-2xx answer is a failure result, never an exception in the
/// caller; completion and progress callbacks run on the main thread.
/// </summary>
public static class Http
{
    /// <summary>
    /// The client's own limit is 100 seconds by default and would cut short a call given a longer
    /// one, so it is switched off.
    /// </summary>
    static readonly HttpClient Client = new(new SocketsHttpHandler { AutomaticDecompression = System.Net.DecompressionMethods.All })
    {
        Timeout = Timeout.InfiniteTimeSpan, // each call has its own limit
    };

    /// <summary>
    /// Read when a call starts without its own timeout, so a change affects later calls only.
    /// </summary>
    public static TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(30);

    public static void GetText(string? url, Action<HttpResult> done, Action<float>? progress = null, TimeSpan? timeout = null, IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        Complete(GetAsync(url, asText: true, progress, timeout, headers), done);

    public static void GetBytes(string? url, Action<HttpResult> done, Action<float>? progress = null, TimeSpan? timeout = null, IReadOnlyList<KeyValuePair<string, string>>? headers = null) =>
        Complete(GetAsync(url, asText: false, progress, timeout, headers), done);

    /// <summary>Posts the fields as a URL-encoded form in the order given; a null value is sent as an empty text.</summary>
    public static void PostForm(string? url, IReadOnlyList<KeyValuePair<string, string?>> form, Action<HttpResult> done, TimeSpan? timeout = null) =>
        Complete(PostFormAsync(url, form, timeout), done);

    /// <summary>The awaitable form of <see cref="GetText"/>/<see cref="GetBytes"/>; the task never faults. Progress is posted to the main thread.</summary>
    public static async Task<HttpResult> GetAsync(string? url, bool asText, Action<float>? progress = null, TimeSpan? timeout = null, IReadOnlyList<KeyValuePair<string, string>>? headers = null)
    {
        if (!TryAddress(url, out var uri, out var bad)) return bad;
        // The clock starts before the request is sent and covers headers and body together.
        using var cts = new CancellationTokenSource(timeout ?? DefaultTimeout);
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, uri);
            if (headers != null)
                foreach (var h in headers) request.Headers.TryAddWithoutValidation(h.Key, h.Value);
            // Returns once the headers are in; the default would buffer the whole body first and
            // leave no progress to report.
            using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return NotOk(response);
            var bytes = await ReadWithProgress(response.Content, progress, cts.Token).ConfigureAwait(false);
            return asText
                ? new HttpResult { Ok = true, Status = (int)response.StatusCode, Text = Decode(bytes, response.Content.Headers.ContentType) }
                : new HttpResult { Ok = true, Status = (int)response.StatusCode, Bytes = bytes };
        }
        catch (Exception e) { return Failed(uri, e, cts); }
    }

    /// <summary>The awaitable form of <see cref="PostForm"/>; the task never faults.</summary>
    public static async Task<HttpResult> PostFormAsync(string? url, IReadOnlyList<KeyValuePair<string, string?>> form, TimeSpan? timeout = null)
    {
        if (!TryAddress(url, out var uri, out var bad)) return bad;
        using var cts = new CancellationTokenSource(timeout ?? DefaultTimeout);
        try
        {
            // Built inside the try, so an error while encoding the form also becomes a failure
            // result.
            using var content = new FormUrlEncodedContent(form.Select(f => new KeyValuePair<string?, string?>(f.Key, f.Value ?? "")));
            using var response = await Client.PostAsync(uri, content, cts.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode) return NotOk(response);
            var text = await response.Content.ReadAsStringAsync(cts.Token).ConfigureAwait(false);
            return new HttpResult { Ok = true, Status = (int)response.StatusCode, Text = text };
        }
        catch (Exception e) { return Failed(uri, e, cts); }
    }

    /// <summary>
    /// The task has finished when the continuation runs, so reading its result does not block. A
    /// call refused for its address takes this route too, so its callback is also posted.
    /// </summary>
    static void Complete(Task<HttpResult> call, Action<HttpResult> done) =>
        call.ContinueWith(t => MainThread.Post(() => done(t.Result)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    static bool TryAddress(string? url, out Uri uri, out HttpResult failure)
    {
        failure = null!;
        // The scheme test is needed besides the absolute one: on Unix a path like "/a" parses as
        // an absolute file address.
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out uri!) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || string.IsNullOrEmpty(uri.Host))
        {
            uri = null!;
            failure = HttpResult.Failure("invalid address");
            Log.Warning("HTTP call not made: the address is empty, relative or not http(s).");
            return false;
        }
        return true;
    }

    static HttpResult NotOk(HttpResponseMessage response)
    {
        // A 404 gives the error "HTTP 404 Not Found" and keeps 404 as the status; the body is not
        // read.
        var status = (int)response.StatusCode;
        return HttpResult.Failure($"HTTP {status} {response.ReasonPhrase}", status);
    }

    static HttpResult Failed(Uri uri, Exception e, CancellationTokenSource cts)
    {
        // Only the time limit cancels this source, so its state tells a time-out from other errors
        // whatever the exception type.
        var reason = cts.IsCancellationRequested ? "timed out" : e.GetBaseException().Message;
        // The logged address stops at the path, leaving out the query.
        Log.Warning($"HTTP {uri.GetLeftPart(UriPartial.Path)}: {reason}");
        return HttpResult.Failure(reason);
    }

    static async Task<byte[]> ReadWithProgress(HttpContent content, Action<float>? progress, CancellationToken token)
    {
        // Null when the server sends no length, and also for a decompressed answer, as the handler
        // then removes the header.
        long? total = content.Headers.ContentLength;
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // The length only sets the starting capacity; the stream still grows if more arrives.
        using var buffer = new MemoryStream(total is > 0 and < int.MaxValue ? (int)total.Value : 16 * 1024);
        var chunk = new byte[16 * 1024];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            buffer.Write(chunk, 0, read);
            if (progress != null && total is > 0)
            {
                // With 16384 of 65536 bytes read this is 0.25. Declared inside the loop, so each
                // posted callback keeps its own value.
                float fraction = Math.Min(1f, buffer.Length / (float)total.Value);
                MainThread.Post(() => progress(fraction));
            }
        }
        // Gives a body of unknown or zero length its one report, and is posted before the result
        // callback.
        if (progress != null) MainThread.Post(() => progress(1f));
        return buffer.ToArray();
    }

    static string Decode(byte[] bytes, MediaTypeHeaderValue? type)
    {
        var encoding = System.Text.Encoding.UTF8;
        if (type?.CharSet is { Length: > 0 } charset)
        {
            // Servers may quote the name, as in charset="utf-8". An unknown name throws
            // ArgumentException and leaves UTF-8 in place.
            try { encoding = System.Text.Encoding.GetEncoding(charset.Trim('"')); }
            catch (ArgumentException) { }
        }
        return encoding.GetString(bytes);
    }
}

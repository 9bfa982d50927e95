using System.Globalization;

namespace Lunhui.Framework;

// The server time: an HTTP GET whose only use is the response's Date header. The request runs in
// the background; its outcome is picked up by the component's per-frame step, so both callbacks run
// on the main thread like every other callback of the game.
public partial class TimeTools
{
    /// <summary>The page asked for the time; any page whose response carries a Date header will do.</summary>
    public string serverTimeUrl = "https://www.baidu.com/";

    /// <summary>Seconds after which a request that has not answered counts as failed.</summary>
    public float serverTimeTimeout = 10f;

    public const string NoDateHeaderText = "未获取到时间";
    public const string DateParseErrorPrefix = "时间转换有误 : ";

    private static readonly HttpClient s_http = new() { Timeout = Timeout.InfiniteTimeSpan };

    private readonly struct ServerTimeOutcome
    {
        public readonly string? dateHeader;
        public readonly string? error;

        public ServerTimeOutcome(string? dateHeader, string? error)
        {
            this.dateHeader = dateHeader;
            this.error = error;
        }
    }

    private sealed class PendingRequest
    {
        public required Task<ServerTimeOutcome> task;
        public Action<DateTime, long>? succeeded;
        public Action<string>? failed;
    }

    private readonly List<PendingRequest> _pending = new();

    /// <summary>Requests that have been sent and not yet answered.</summary>
    public int pendingServerTimeRequests => _pending.Count;

    /// <summary>
    /// Asks the server for its time. On success the first callback gets the date (UTC) and its whole
    /// seconds since 1970; on any failure (no answer, an error status, no Date header, a Date header
    /// that cannot be read) the second gets a text saying what went wrong. Both run on the main
    /// thread, in a later frame.
    /// </summary>
    public void GetServerTime(Action<DateTime, long>? successedCallback, Action<string>? failedCallback)
    {
        var timeout = TimeSpan.FromSeconds(serverTimeTimeout > 0 ? serverTimeTimeout : 10f);
        _pending.Add(new PendingRequest
        {
            task = FetchDateHeader(serverTimeUrl, timeout),
            succeeded = successedCallback,
            failed = failedCallback,
        });
    }

    protected override void Update()
    {
        if (_pending.Count == 0)
            return;
        for (int i = 0; i < _pending.Count; i++)
        {
            var request = _pending[i];
            if (!request.task.IsCompleted)
                continue;
            _pending.RemoveAt(i);
            i--;
            Finish(request);
        }
    }

    private static void Finish(PendingRequest request)
    {
        var outcome = request.task.IsCompletedSuccessfully
            ? request.task.Result
            : new ServerTimeOutcome(null, request.task.Exception?.GetBaseException().Message ?? "请求已取消");
        if (outcome.error != null)
        {
            request.failed?.Invoke(outcome.error);
            return;
        }
        if (outcome.dateHeader == null)
        {
            Log(NoDateHeaderText);
            request.failed?.Invoke(NoDateHeaderText);
            return;
        }
        if (!TryParseGmt(outcome.dateHeader, out var date, out var parseError))
        {
            Log(DateParseErrorPrefix + parseError);
            request.failed?.Invoke(DateParseErrorPrefix + parseError);
            return;
        }
        request.succeeded?.Invoke(date, SecondsSince1970(date));
    }

    private static async Task<ServerTimeOutcome> FetchDateHeader(string url, TimeSpan timeout)
    {
        try
        {
            using var cancel = new CancellationTokenSource(timeout);
            using var response = await s_http.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new ServerTimeOutcome(null, $"HTTP {(int)response.StatusCode} {response.ReasonPhrase}");
            return response.Headers.TryGetValues("Date", out var values)
                ? new ServerTimeOutcome(values.FirstOrDefault(), null)
                : new ServerTimeOutcome(null, null);
        }
        catch (OperationCanceledException)
        {
            return new ServerTimeOutcome(null, $"请求超时（{timeout.TotalSeconds:0.#} 秒无应答）：{url}");
        }
        catch (Exception e) when (e is HttpRequestException or InvalidOperationException or UriFormatException or ArgumentException)
        {
            return new ServerTimeOutcome(null, e.Message);
        }
    }

    /// <summary>Whole seconds from 1970-01-01 00:00 to the date, cut towards zero.</summary>
    public static long SecondsSince1970(DateTime date) => (date.Ticks - s_epoch.Ticks) / TimeSpan.TicksPerSecond;

    /// <summary>
    /// Reads an HTTP date ("Thu, 17 Dec 2026 09:19:37 GMT", or with a numeric zone such as
    /// "+0800") as universal time. A text that cannot be read gives the smallest date and a log line.
    /// </summary>
    public static DateTime GMT2DateTime(string? gmt)
    {
        if (TryParseGmt(gmt, out var date, out var error))
            return date;
        Log(DateParseErrorPrefix + error);
        return DateTime.MinValue;
    }

    private static bool TryParseGmt(string? gmt, out DateTime date, out string error)
    {
        const DateTimeStyles styles = DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal;
        string text = gmt ?? "";
        string? format = null;
        if (text.Contains("+0", StringComparison.Ordinal))
        {
            text = text.Replace("GMT", "", StringComparison.Ordinal);
            format = "ddd, dd MMM yyyy HH':'mm':'ss zzz";
        }
        if (text.ToUpperInvariant().Contains("GMT", StringComparison.Ordinal))
            format = "ddd, dd MMM yyyy HH':'mm':'ss 'GMT'";
        try
        {
            date = format != null
                ? DateTime.ParseExact(text, format, CultureInfo.InvariantCulture, styles)
                : DateTime.Parse(text, CultureInfo.InvariantCulture, styles);
            error = "";
            return true;
        }
        catch (FormatException e)
        {
            date = DateTime.MinValue;
            error = e.Message;
            return false;
        }
    }
}

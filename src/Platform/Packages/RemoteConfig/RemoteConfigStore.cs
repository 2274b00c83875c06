using StreetBrawl.Platform.Logging;
using StreetBrawl.Platform.Runtime;
using StreetBrawl.Platform.Files;
using StreetBrawl.Platform.Web;

namespace StreetBrawl.Platform.Packages.RemoteConfig;

/// <summary>
/// The remote configuration of one running engine: the held values (loaded from the data folder's cache when the
/// engine first asks), the fetches in flight and the fetch-completed event. Every fetch completes on the main thread
/// in a later frame, never inside the call that started it, so a caller can read the held values first.
/// </summary>
internal sealed class RemoteConfigStore : EngineSystem
{
    protected internal override int Order => SystemOrder.Services;

    private readonly EngineRuntime _runtime = EngineRuntime.Current;
    private Dictionary<string, object> _values;

    public RemoteConfigStore() => _values = LoadCache();

    public event Action<ConfigResponse>? FetchCompleted;

    public IReadOnlyDictionary<string, object> Values => _values;

    private string? CachePath => _runtime.DataFolder is { } folder ? Path.Combine(folder, RemoteConfigSettings.CacheFileName) : null;

    public void Fetch()
    {
        string? source = RemoteConfigSettings.Source;
        if (source is null)
        {
            Log.Info("Remote configuration: no source is set (--remote-config or STREETBRAWL_REMOTE_CONFIG); keeping the held values.");
            _runtime.Post(() => Complete(new ConfigResponse(ConfigRequestStatus.Failed, "no source is set")));
            return;
        }

        if (Uri.TryCreate(source, UriKind.Absolute, out Uri? uri) && uri.Scheme != Uri.UriSchemeFile)
        {
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                _runtime.Post(() => Fail(source, $"the address scheme '{uri.Scheme}' is not http, https or a file"));
                return;
            }
            WebRequestOperation op = WebRequest.Get(source, RemoteConfigSettings.MaxBodyBytes);
            op.completed += done =>
            {
                if (done.error is not null) Fail(source, done.error);
                else Apply(source, done.bytes);
            };
            return;
        }

        string path = uri?.LocalPath ?? source;
        _ = Task.Run(() =>
        {
            byte[]? body = ReadFile(path, out string? error);
            _runtime.Post(() =>
            {
                if (body is null) Fail(source, error!);
                else Apply(source, body);
            });
        });
    }

    private static byte[]? ReadFile(string path, out string? error)
    {
        try
        {
            // Only a regular file, and one byte past the cap at most: a pipe in its place would hold the fetch (or
            // the start) for ever, and the zero device would never end.
            byte[] body = RegularFile.ReadAllBytes(path, RemoteConfigSettings.MaxBodyBytes);
            error = null;
            return body;
        }
        catch (FileRefusedException e)
        {
            error = $"the file cannot be read: {e.Reason}";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the file cannot be read ({e.Message})";
            return null;
        }
    }

    private void Apply(string source, byte[] body)
    {
        Dictionary<string, object>? values = RemoteConfigParser.Parse(body, out string? error);
        if (values is null)
        {
            Fail(source, error!);
            return;
        }
        _values = values;
        SaveCache();
        Complete(new ConfigResponse(ConfigRequestStatus.Success, null));
    }

    private void Fail(string source, string reason)
    {
        // The reason may quote the body (a key, a value) or the file's path: shown escaped, here and to the handlers.
        reason = OutsideText.Escape(reason);
        Log.Warning($"Remote configuration from {OutsideText.Escape(source)} was not taken: {reason}; keeping the held values.");
        Complete(new ConfigResponse(ConfigRequestStatus.Failed, reason));
    }

    private void Complete(ConfigResponse response)
    {
        if (FetchCompleted is null) return;
        // One failing handler must not keep the others from hearing about the fetch.
        foreach (Delegate handler in FetchCompleted.GetInvocationList())
        {
            try { ((Action<ConfigResponse>)handler)(response); }
            catch (Exception e) { _runtime.ReportFault(e, handler.Target, "remote configuration fetch-completed handler"); }
        }
    }

    private Dictionary<string, object> LoadCache()
    {
        string? path = CachePath;
        var empty = new Dictionary<string, object>(StringComparer.Ordinal);
        if (path is null || RegularFile.KindOf(path) == FileKind.Missing) return empty;
        byte[]? body = ReadFile(path, out string? error);
        Dictionary<string, object>? values = body is null ? null : RemoteConfigParser.Parse(body, out error);
        if (values is not null) return values;
        Log.Warning($"Remote configuration cache {OutsideText.Escape(path)} was ignored: {OutsideText.Escape(error)}; starting with no held values.");
        return empty;
    }

    private void SaveCache()
    {
        string? path = CachePath;
        if (path is null) return;
        string temp = path + ".tmp";
        try
        {
            File.WriteAllBytes(temp, RemoteConfigParser.Write(_values));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Remote configuration cache {OutsideText.Escape(path)} could not be written ({OutsideText.Escape(e.Message)}); the values are held for this run only.");
        }
    }
}

using System.Text.Json;
using StreetBrawl.Platform.Logging;

namespace StreetBrawl.Platform.Packages.RemoteConfig;

/// <summary>
/// Reads a configuration body: one JSON object whose values are all strings or bools. Anything else rejects the
/// whole body, so a half-understood configuration is never taken in.
/// </summary>
internal static class RemoteConfigParser
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 4, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The values, or null with the reason in <paramref name="error"/>.</summary>
    public static Dictionary<string, object>? Parse(ReadOnlyMemory<byte> body, out string? error)
    {
        if (body.Length > RemoteConfigSettings.MaxBodyBytes)
        {
            error = $"the configuration is too large ({body.Length} bytes, at most {RemoteConfigSettings.MaxBodyBytes})";
            return null;
        }
        // A byte-order mark (as some editors save files) is not part of the JSON.
        if (body.Span.StartsWith(new byte[] { 0xEF, 0xBB, 0xBF })) body = body[3..];
        try
        {
            using JsonDocument doc = JsonDocument.Parse(body, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the configuration is a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object";
                return null;
            }
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            foreach (JsonProperty p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: values[p.Name] = p.Value.GetString()!; break;
                    case JsonValueKind.True: values[p.Name] = true; break;
                    case JsonValueKind.False: values[p.Name] = false; break;
                    default:
                        error = $"the value of \"{p.Name}\" is a {p.Value.ValueKind.ToString().ToLowerInvariant()}; only strings and bools are allowed";
                        return null;
                }
            }
            error = null;
            return values;
        }
        catch (JsonException e)
        {
            // The reader's message may quote the body up to its end (garbage that starts like "true"): a line of the
            // log needs only its start.
            error = $"the configuration is not valid JSON ({OutsideText.Quote(e.Message, 200)})";
            return null;
        }
        catch (InvalidOperationException e)
        {
            // Text that is not valid UTF-8 (or a lone surrogate) only shows when a name or value is read.
            error = $"the configuration holds text that is not valid ({e.Message})";
            return null;
        }
    }

    /// <summary>The values written back as a JSON object, for the cache file.</summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                if (value is bool b) writer.WriteBoolean(key, b);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }
}

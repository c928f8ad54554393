using Halvek.Encryption;

namespace Halvek;

/// <summary>
/// Turns a request URL in query form into the address to post to and one JSON object: the first value
/// (the user part, itself a JSON object) as sent, then every later key=value pair as a string member.
/// </summary>
public static class RequestConverter
{
    /// <summary>False, with a reason fit for the log (never the values), when the URL cannot be converted.</summary>
    public static bool TryBuildJson(string url, out string postUrl, out string json, out string reason)
    {
        postUrl = "";
        json = "";
        var q = url.IndexOf('?');
        if (q < 0) { reason = "no query"; return false; }
        postUrl = url[..q];
        var query = url[(q + 1)..];

        var eq = query.IndexOf('=');
        var amp = query.IndexOf('&');
        if (eq < 0 || (amp >= 0 && amp < eq)) { reason = "first pair without '='"; return false; }
        var headKey = query[..eq];
        var afterKey = query[(eq + 1)..];
        // The user part is a JSON object written by the JSON writer; it is read as one value, so an "&" or
        // "=" inside one of its strings cannot cut it.
        var headLength = RequestJson.JsonValueLength(afterKey);
        if (headLength < 0) { reason = "first value is not a JSON object"; return false; }
        var headJson = afterKey[..headLength];
        var rest = afterKey[headLength..];
        if (rest.Length > 0 && rest[0] != '&') { reason = "text after the first value"; return false; }

        var pairs = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal) { headKey };
        foreach (var part in rest.Split('&'))
        {
            if (part.Length == 0) continue;
            var pieces = part.Split('=');
            if (pieces.Length < 2) { reason = "pair without '='"; return false; }
            if (!seen.Add(pieces[0])) { reason = "repeated key " + pieces[0]; return false; }
            // A value ends at its next "=".
            pairs.Add(new(pieces[0], pieces[1]));
        }
        json = RequestJson.WriteRequest(headKey, headJson, pairs);
        reason = "";
        return true;
    }

    /// <summary>The form field "C": DES under the request key, hexadecimal, then scrambled.</summary>
    public static string EncodeField(string json, string key) =>
        Encrypt.EncodeStr(DESEncryption.DESEncrypt(json, key, false), false);

    /// <summary>The header "key": the request key scrambled in key mode.</summary>
    public static string EncodeKeyHeader(string key) => Encrypt.EncodeStr(key, true);

    /// <summary>A reply body back to its JSON text; raises on any malformed body. White space around the
    /// body (a line break after it, say) is not part of it.</summary>
    public static string DecodeReply(string body, string key) =>
        DESEncryption.DESDnScript(Encrypt.DecodeStr(body.Trim()), key);

    /// <summary>The endpoint code of a post address (its last path segment), fit for the log.</summary>
    public static string EndpointCode(string postUrl)
    {
        var slash = postUrl.LastIndexOf('/');
        return slash < 0 ? postUrl : postUrl[(slash + 1)..];
    }
}

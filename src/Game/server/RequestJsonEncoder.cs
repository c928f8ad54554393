using System.Text.Encodings.Web;

namespace Halvek;

/// <summary>
/// The escaping rule of request values, shared with the game server: quotes, backslashes and control
/// characters are escaped, every character outside printable ASCII becomes "\u" and four upper-case
/// hexadecimal digits (two escapes for a pair of surrogates), and printable ASCII is written as is.
/// </summary>
public sealed class RequestJsonEncoder : JavaScriptEncoder
{
    public static readonly RequestJsonEncoder Instance = new();

    private const string Hex = "0123456789ABCDEF";

    private RequestJsonEncoder()
    {
    }

    // A supplementary character becomes two "\uXXXX" escapes.
    public override int MaxOutputCharactersPerInputCharacter => 12;

    public override bool WillEncode(int unicodeScalar) =>
        unicodeScalar < 0x20 || unicodeScalar > 0x7E || unicodeScalar == '"' || unicodeScalar == '\\';

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (var i = 0; i < textLength; i++)
        {
            if (WillEncode(text[i])) return i;
        }
        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        numberOfCharactersWritten = 0;
        if (!WillEncode(unicodeScalar))
        {
            if (bufferLength < 1) return false;
            buffer[0] = (char)unicodeScalar;
            numberOfCharactersWritten = 1;
            return true;
        }
        string? shortForm = unicodeScalar switch
        {
            '"' => "\\\"",
            '\\' => "\\\\",
            '\n' => "\\n",
            '\r' => "\\r",
            '\t' => "\\t",
            '\b' => "\\b",
            '\f' => "\\f",
            _ => null,
        };
        if (shortForm != null)
        {
            if (bufferLength < 2) return false;
            buffer[0] = shortForm[0];
            buffer[1] = shortForm[1];
            numberOfCharactersWritten = 2;
            return true;
        }
        if (unicodeScalar > 0xFFFF)
        {
            var v = unicodeScalar - 0x10000;
            if (bufferLength < 12) return false;
            WriteEscape(buffer, 0xD800 + (v >> 10));
            WriteEscape(buffer + 6, 0xDC00 + (v & 0x3FF));
            numberOfCharactersWritten = 12;
            return true;
        }
        if (bufferLength < 6) return false;
        WriteEscape(buffer, unicodeScalar);
        numberOfCharactersWritten = 6;
        return true;
    }

    private static unsafe void WriteEscape(char* buffer, int value)
    {
        buffer[0] = '\\';
        buffer[1] = 'u';
        buffer[2] = Hex[(value >> 12) & 0xF];
        buffer[3] = Hex[(value >> 8) & 0xF];
        buffer[4] = Hex[(value >> 4) & 0xF];
        buffer[5] = Hex[value & 0xF];
    }
}

using System.Globalization;
using System.Text;

namespace Kerbside.Engine.Core;

/// <summary>Makes any text safe as one log line.</summary>
public static class LogText
{
    /// <summary>
    /// Escapes control characters and line separators (<c>\n</c>, <c>\r</c>, <c>\t</c>, otherwise <c>\xHH</c> or
    /// <c>\uHHHH</c>), so no logged value — a file name, an address from the settings — can end the line early and
    /// forge the next one. Text without them is returned as it is, without a copy.
    /// </summary>
    public static string Escape(string text)
    {
        int first = 0;
        while (first < text.Length && !NeedsEscape(text[first])) first++;
        if (first == text.Length) return text;

        var escaped = new StringBuilder(text.Length + 8);
        escaped.Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) escaped.Append(c);
            else if (c == '\n') escaped.Append("\\n");
            else if (c == '\r') escaped.Append("\\r");
            else if (c == '\t') escaped.Append("\\t");
            else if (c <= 0xFF) escaped.Append("\\x").Append(((int)c).ToString("X2", CultureInfo.InvariantCulture));
            else escaped.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return escaped.ToString();
    }

    /// <summary>Whether <paramref name="text"/> holds a character <see cref="Escape"/> would change.</summary>
    public static bool NeedsEscaping(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (NeedsEscape(c)) return true;
        return false;
    }

    // C0 and C1 controls, DEL, and the Unicode line and paragraph separators that some viewers break lines at.
    private static bool NeedsEscape(char c) => c < ' ' || c is >= '\x7F' and <= '\x9F' || c is '\u2028' or '\u2029';
}

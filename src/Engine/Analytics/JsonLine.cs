/*
 * Turns an event into text appended to a caller's StringBuilder. Append writes the fixed frame and
 * hands names to AppendString and parameter values to AppendValue, which picks a JSON form by
 * runtime type and passes numbers to AppendNumber. The class keeps no state, and the time and
 * ordinary numbers are formatted on the stack to spare allocations.
 */
using System.Globalization;
using System.Text;

namespace Engine.Analytics;

/// <summary>
/// Formats one analytics event as a JSON line: UTC ISO-8601 time, service, name and parameters, every string
/// escaped, numbers in the invariant culture, a number that is not finite as null.
/// </summary>
internal static class JsonLine
{
    /// <summary>
    /// Adds to whatever the builder holds, so the caller clears it. Null parameters give an empty
    /// object, and a repeated key is written each time. An event with one parameter ends in
    /// "params":{"level":3}} and a newline.
    /// </summary>
    public static void Append(StringBuilder line, DateTimeOffset utcNow, string service, string name, IReadOnlyList<KeyValuePair<string, object>>? parameters)
    {
        line.Append("{\"time\":\"");
        AppendTime(line, utcNow.UtcDateTime);
        line.Append("\",\"service\":");
        AppendString(line, service);
        line.Append(",\"name\":");
        AppendString(line, name);
        line.Append(",\"params\":{");
        if (parameters is not null)
        {
            for (int i = 0; i < parameters.Count; i++)
            {
                if (i > 0)
                {
                    line.Append(',');
                }

                AppendString(line, parameters[i].Key);
                line.Append(':');
                AppendValue(line, parameters[i].Value);
            }
        }

        line.Append("}}\n");
    }

    public static void AppendValue(StringBuilder line, object? value)
    {
        // Order matters: numbers must be caught before IFormattable, which they also implement and
        // which would put them in quotes.
        switch (value)
        {
            case null:
                line.Append("null");
                break;
            case string s:
                AppendString(line, s);
                break;
            case bool b:
                line.Append(b ? "true" : "false");
                break;
            // The boxed value is passed on as it is: boxing again would allocate per parameter.
            case float f:
                AppendNumber(line, (ISpanFormattable)value, float.IsFinite(f));
                break;
            case double d:
                AppendNumber(line, (ISpanFormattable)value, double.IsFinite(d));
                break;
            case Enum e:
                // Written by name; a value without a name comes out as its digits, still in
                // quotes.
                AppendString(line, e.ToString());
                break;
            case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                AppendNumber(line, (ISpanFormattable)value, true);
                break;
            case IFormattable formattable:
                // Dates, GUIDs and the like become quoted text that doesn't depend on the
                // machine's culture.
                AppendString(line, formattable.ToString(null, CultureInfo.InvariantCulture));
                break;
            default:
                AppendString(line, value.ToString() ?? "");
                break;
        }
    }

    public static void AppendString(StringBuilder line, string text)
    {
        line.Append('"');
        // Start of the run not copied yet. Text is copied in whole runs, broken only at escapes:
        // a"b is written as a, then the escaped quote, then b.
        int plain = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            string? escape = c switch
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
            bool lone = char.IsSurrogate(c) && !IsPaired(text, i);
            // U+2028 and U+2029 are legal in JSON but some readers take them for line ends, so
            // they are escaped like control characters.
            if (escape is null && c >= ' ' && c != '\u2028' && c != '\u2029' && !lone)
            {
                if (char.IsHighSurrogate(c))
                {
                    i++; // its low half goes with it
                }

                continue;
            }

            line.Append(text, plain, i - plain);
            if (escape is not null)
            {
                line.Append(escape);
            }
            else
            {
                // A lone surrogate half is not text: it would turn into a broken UTF-8 sequence in the file.
                line.Append("\\u").Append(((int)(lone ? '\uFFFD' : c)).ToString("x4", CultureInfo.InvariantCulture));
            }

            plain = i + 1;
        }

        line.Append(text, plain, text.Length - plain).Append('"');
    }

    // yyyy-MM-ddTHH:mm:ss.fffZ written digit by digit: a custom format string is parsed on every call.
    private static void AppendTime(StringBuilder line, DateTime utc)
    {
        Span<char> t = stackalloc char[24];
        Digits(t[..4], utc.Year);
        t[4] = '-';
        Digits(t.Slice(5, 2), utc.Month);
        t[7] = '-';
        Digits(t.Slice(8, 2), utc.Day);
        t[10] = 'T';
        Digits(t.Slice(11, 2), utc.Hour);
        t[13] = ':';
        Digits(t.Slice(14, 2), utc.Minute);
        t[16] = ':';
        Digits(t.Slice(17, 2), utc.Second);
        t[19] = '.';
        Digits(t.Slice(20, 3), utc.Millisecond);
        t[23] = 'Z';
        line.Append(t);
    }

    /// <summary>
    /// Fills from the right and pads with zeros: 7 into two places gives 07. Digits that don't fit
    /// are dropped.
    /// </summary>
    private static void Digits(Span<char> into, int value)
    {
        for (int i = into.Length - 1; i >= 0; i--)
        {
            into[i] = (char)('0' + value % 10);
            value /= 10;
        }
    }

    /// <summary>
    /// Expects a surrogate at i: a high half needs a low one after it, a low half a high one before
    /// it.
    /// </summary>
    private static bool IsPaired(string text, int i) => char.IsHighSurrogate(text[i])
        ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
        : i > 0 && char.IsHighSurrogate(text[i - 1]);

    private static void AppendNumber(StringBuilder line, ISpanFormattable number, bool isFinite)
    {
        if (!isFinite)
        {
            // JSON has no way to write NaN or infinity as a number.
            line.Append("null");
            return;
        }

        // Room for ordinary numbers without a heap string; the fallback covers a text that doesn't
        // fit.
        Span<char> digits = stackalloc char[64];
        if (number.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture))
        {
            line.Append(digits[..written]);
        }
        else
        {
            line.Append(number.ToString(null, CultureInfo.InvariantCulture));
        }
    }
}

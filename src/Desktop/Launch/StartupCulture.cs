using System.Globalization;

namespace Desktop.Launch;

/// <summary>
/// Settles the culture before anything formats a number. When the environment names a locale the
/// runtime cannot make a culture of (LANG=x, "de_DE.UTF-8@@"), the runtime falls back to the
/// invariant culture, but only if nothing asks for the user's interface culture first: the message
/// of the failure looks itself up in that culture, whose making fails the same way, and the runtime
/// ends the process on the recursion. With the interface culture pinned while the culture is made,
/// the fallback happens and is reported.
/// </summary>
internal static class StartupCulture
{
    // Where a POSIX system's locale comes from, strongest first: the runtime's ICU reads them in this order.
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>Call first in Main. Returns the line to log when the environment's locale could not be used; null otherwise.</summary>
    public static string? Settle()
    {
        CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
        var culture = CultureInfo.CurrentCulture;

        // The user's interface culture, made now that a failure's message can be looked up.
        CultureInfo.CurrentUICulture = CultureInfo.InstalledUICulture;

        var named = EnvironmentLocale();
        if (culture.Name.Length != 0 || named is not { } locale)
        {
            return null;
        }

        return "The locale \"" + locale.Value + "\" (" + locale.Variable + ") names no culture this system can make; numbers are written with the invariant culture.";
    }

    /// <summary>The variable in force and the locale it names, unless that is the plain locale, which stands for the invariant culture.</summary>
    private static (string Variable, string Value)? EnvironmentLocale()
    {
        foreach (var variable in LocaleVariables)
        {
            // A variable set to nothing still decides: it asks for the plain locale.
            var locale = Environment.GetEnvironmentVariable(variable);
            if (locale is null)
            {
                continue;
            }

            // "C.UTF-8" is still the plain locale: its name ends at a code set or a modifier.
            var end = locale.IndexOfAny(['.', '@']);
            var name = end < 0 ? locale : locale[..end];
            return name is "" or "C" or "POSIX" or "en_US_POSIX" ? null : (variable, locale);
        }

        return null;
    }
}

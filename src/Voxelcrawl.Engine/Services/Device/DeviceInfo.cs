using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Voxelcrawl.Engine.Services.Device;

/// <summary>What the game asks of the device: its interface language and the app's version.</summary>
public sealed class DeviceInfo
{
    /// <summary>The interface language as an English culture name ("Korean", "English" ...), overridable for tests and players.</summary>
    public string UiLanguage { get; set; } = LanguageOf(CultureInfo.CurrentUICulture).Name;

    /// <summary>The two-letter ISO code of the interface language.</summary>
    public string UiLanguageCode { get; set; } = LanguageOf(CultureInfo.CurrentUICulture).Code;

    /// <summary>The neutral language of a culture; the invariant culture (a machine with no locale) counts as English.</summary>
    public static (string Name, string Code) LanguageOf(CultureInfo culture)
    {
        while (!culture.IsNeutralCulture && culture.Parent != CultureInfo.InvariantCulture) culture = culture.Parent;
        return culture.Name.Length == 0 ? ("English", "en") : (culture.EnglishName, culture.TwoLetterISOLanguageName);
    }

    public string AppVersion { get; set; } = ReadVersion();

    /// <summary>What the machine is, for support: its processor architecture on the desktop.</summary>
    public string DeviceModel { get; set; } = "Desktop " + RuntimeInformation.OSArchitecture;

    public string OperatingSystem { get; set; } = RuntimeInformation.OSDescription;

    private static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(DeviceInfo).Assembly;
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (informational is not null) return informational.Split('+')[0];
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}

using System.Globalization;

namespace RunwayDuel.Game.Ads.DeviceTier;

/// <summary>Enumeration values from device-settings texts: an exact member name, or a decimal number taken as it is.</summary>
public static class DeviceTierText
{
    /// <summary>The value of <paramref name="text"/>, or null when it is neither a member name nor a decimal integer.</summary>
    public static T? Parse<T>(string? text) where T : struct, Enum
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        foreach (var name in Enum.GetNames<T>())
        {
            if (string.Equals(name, text, StringComparison.Ordinal))
            {
                return Enum.Parse<T>(name);
            }
        }

        return int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)
            ? (T)(object)number
            : null;
    }

    /// <summary>The member name, or the decimal number for a value no member has.</summary>
    public static string Name<T>(T value) where T : struct, Enum =>
        Enum.IsDefined(value) ? value.ToString() : Convert.ToInt32(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
}

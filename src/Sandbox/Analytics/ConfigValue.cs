using System.Globalization;

namespace RunwayDuel.Sandbox.Analytics;

/// <summary>Where a remote value came from.</summary>
public enum ValueSource
{
    Remote,
    Default,
}

/// <summary>
/// One remote-configuration value: its text, read as a boolean or a number on demand. A reading that does
/// not fit the text fails with a <see cref="FormatException"/> naming the key, as the service's own does.
/// </summary>
public sealed record ConfigValue(string Key, string StringValue, ValueSource Source)
{
    private static readonly string[] TrueTexts = ["true", "1", "yes", "on", "y", "t"];
    private static readonly string[] FalseTexts = ["false", "0", "no", "off", "n", "f"];

    public bool BooleanValue
    {
        get
        {
            var text = StringValue.Trim();
            if (TrueTexts.Contains(text, StringComparer.OrdinalIgnoreCase))
            {
                return true;
            }

            if (FalseTexts.Contains(text, StringComparer.OrdinalIgnoreCase))
            {
                return false;
            }

            throw new FormatException($"The remote value '{Key}' (\"{StringValue}\") cannot be read as a boolean.");
        }
    }

    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) && double.IsFinite(number)
            ? number
            : throw new FormatException($"The remote value '{Key}' (\"{StringValue}\") cannot be read as a number.");

    public long LongValue => (long)Math.Truncate(DoubleValue);
}

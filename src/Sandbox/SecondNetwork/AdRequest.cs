namespace RunwayDuel.Sandbox.SecondNetwork;

/// <summary>One ad request; its extras travel with the load (a banner asked to be collapsible says where it anchors).</summary>
public sealed class AdRequest
{
    public const string CollapsibleExtra = "collapsible";

    public Dictionary<string, string> Extras { get; } = new();

    /// <summary>The anchor of a collapsible banner ("bottom" or "top"), or null for a plain banner.</summary>
    public string? Collapsible => Extras.GetValueOrDefault(CollapsibleExtra);
}

/// <summary>What an ad paid: micro-units (millionths) of the currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);

/// <summary>Why a load failed.</summary>
public sealed record LoadAdError(int Code, string Message)
{
    public string GetMessage() => Message;

    public override string ToString() => $"Code: {Code}, Message: {Message}";
}

/// <summary>Where a banner view sits.</summary>
public enum BannerPosition
{
    Top,
    Bottom,
}

/// <summary>One call into the network, as a test reads it back.</summary>
public readonly record struct SecondNetworkCall(string Operation, string? AdUnit, string? Argument, long Frame);

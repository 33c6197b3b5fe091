using RunwayDuel.Platform.Core;

namespace RunwayDuel.Platform.Figures;

/// <summary>On a garment: while it is worn, the body pieces it covers are hidden.</summary>
public sealed class BodyCover : Behaviour
{
    public Figure? Figure { get; set; }

    public string[] Parts { get; set; } = [];

    protected override void OnEnable() => Figure?.Cover(Parts, true);

    protected override void OnDisable() => Figure?.Cover(Parts, false);
}

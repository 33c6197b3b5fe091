namespace RunwayDuel.Desktop.Input;

/// <summary>Where the left mouse button's presses and releases are heard.</summary>
internal interface IButtonSource : IDisposable
{
    /// <summary>True when presses anywhere on the screen are heard, not only those on the window.</summary>
    bool HearsWholeScreen { get; }

    /// <summary>Appends the changes heard since the last call, oldest first: true for a press.</summary>
    void Drain(List<bool> into);
}

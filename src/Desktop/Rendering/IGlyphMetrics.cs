using RunwayDuel.Platform.Ui;

namespace RunwayDuel.Desktop.Rendering;

/// <summary>How far the pen moves for one character; all text layout needs to know of a font.</summary>
internal interface IGlyphMetrics : ITextMetrics
{
}

using HashrateHustle.Desktop.Rendering;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>What a windowed start builds on worker threads while the window opens: the font and the session.</summary>
internal sealed record WindowStart(Task<FontGlyphs?> Glyphs, FontTextMeasurer Measurer, Task<GameSession> Session);

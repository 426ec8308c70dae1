using HashrateHustle.Desktop.Rendering;

namespace HashrateHustle.Desktop.Hosting;

/// <summary>What a windowed start builds on worker threads while the window opens: the font, the meshes and the session.</summary>
internal sealed record WindowStart(Task<FontGlyphs?> Glyphs, Task<SceneMeshData> Meshes, FontTextMeasurer Measurer, Task<GameSession> Session);

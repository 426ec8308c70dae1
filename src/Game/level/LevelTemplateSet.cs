using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Game.Level;

/// <summary>
/// The templates the level is placed from, by name: the shared ones (the player, the pay pad) and whatever
/// each area registers. Each builds a fresh object tree at the origin; placing it sets its name and position.
/// </summary>
public sealed class LevelTemplateSet
{
    private readonly Dictionary<string, Template> _byName = new(StringComparer.Ordinal);

    /// <summary>The player's character.</summary>
    public Template Player => Get(PlayerTemplate.PlayerName);

    /// <summary>The pay pad every area places.</summary>
    public Template Pad => Get(PadTemplate.Name);

    public IEnumerable<string> Names => _byName.Keys;

    /// <summary>Registers a template under its own name; a second template of the same name is a fault of the content.</summary>
    public void Add(Template template)
    {
        if (!_byName.TryAdd(template.Name, template))
        {
            throw new InvalidOperationException($"Two level templates are named \"{template.Name}\"; give each area's templates names of their own.");
        }
    }

    public bool Contains(string name) => _byName.ContainsKey(name);

    /// <summary>The template of that name; an unknown name says which templates there are.</summary>
    public Template Get(string name)
        => _byName.TryGetValue(name, out Template? template)
            ? template
            : throw new KeyNotFoundException($"No level template is named \"{name}\"; registered: {string.Join(", ", _byName.Keys)}.");
}

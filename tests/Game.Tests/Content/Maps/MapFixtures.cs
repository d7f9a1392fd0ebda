/*
 * Supplies the map tests with palettes, built anew on each call so that a test may add to its own
 * without touching another's. Palette fills one from the game's content, and StandInPalette makes
 * bare objects under the same kind of names for tests that need only names, tags, layers and
 * colliders.
 */
using Content;
using Core;
using Engine;

namespace Game.Tests.Content.Maps;

/// <summary>The palette the map tests load with: the game's own templates, and simple stand-ins for the error cases.</summary>
internal static class MapFixtures
{
    /// <summary>
    /// StandInPalette makes one enemy per name, so a name used in a test legend has to be listed
    /// here to be found.
    /// </summary>
    public static readonly string[] Enemies =
        ["Goblin", "Brute", "Golem", "NPC Ranged Spitter", "NPC Ranged Shaman", "NPC Ranged Totem"];

    /// <summary>The one place that picks the palette for the map tests.</summary>
    public static MapPalette Palette()
    {
        var palette = new MapPalette();
        EnemyContent.AddTo(palette);
        LevelContent.AddTo(palette);
        return palette;
    }

    public static MapPalette StandInPalette()
    {
        var palette = new MapPalette { Key = Trigger("Key"), Door = Trigger("Door") };
        foreach (var name in Enemies)
            palette.AddEnemy(new GameObject(name) { tag = "NPC", layer = Layers.Character });
        foreach (var name in new[] { "Spikes", "Fire" })
        {
            var hazard = Trigger(name);
            hazard.AddComponent<DamageTrigger>();
            palette.AddHazard(hazard);
        }
        foreach (var name in new[] { "Crate", "Rock", "Pillar", "Tree" })
        {
            var prop = new GameObject(name) { layer = Layers.Ground };
            // Half of the 1.5 box height, so the prop's underside rests at 0.
            prop.transform.localPosition = new System.Numerics.Vector3(0f, 0.75f, 0f);
            prop.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(1.5f, 1.5f, 1.5f);
            palette.AddProp(prop);
        }
        return palette;
    }

    /// <summary>
    /// Shared by key, door and hazards: a 2-unit cube that is a trigger, so it detects bodies
    /// without blocking them.
    /// </summary>
    private static GameObject Trigger(string name)
    {
        var go = new GameObject(name);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new System.Numerics.Vector3(2f, 2f, 2f);
        return go;
    }
}

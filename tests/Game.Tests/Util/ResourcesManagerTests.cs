/*
 * Checks the ResourcesManager registry: its maps start empty, and instantiating a filled template
 * yields the live singleton with the same entries in the same order. The template itself is never
 * added to the scene, so its first instantiated copy becomes Instance and a second copy is
 * rejected.
 */
using Core;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Util;

public sealed class ResourcesManagerTests : IDisposable
{
    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void A_new_registry_starts_with_six_empty_maps()
    {
        var r = new GameObject("Resources").AddComponent<ResourcesManager>();

        Assert.Empty(r.ArrowSpriteDict);
        Assert.Empty(r.ArrowDirectionDict);
        Assert.Empty(r.AbilityDict);
        Assert.Empty(r.ArrowDescriptionDict);
        Assert.Empty(r.ArrowDirectionDescriptionDict);
        Assert.Empty(r.AbilityDescriptionDict);
    }

    [Fact]
    public void The_live_registry_keeps_the_scenes_entries_in_the_order_they_were_added()
    {
        var template = new GameObject("Resources");
        var r = template.AddComponent<ResourcesManager>();
        // The material and the effect object are references that the copy must share with the
        // template, whereas the maps must be duplicated.
        r.blueTransparent = new Material("Blue Transparent");
        r.archerDieEffect = new GameObject("Archer Die Effect");
        // The key checks below expect exactly this insertion order, so reordering the Add calls
        // changes the expected lists.
        r.ArrowDirectionDict.Add(ShootingDirections.NormalForward, "pattern_forward");
        r.ArrowDirectionDict.Add(ShootingDirections.Fan, "pattern_fan");
        r.ArrowDirectionDict.Add(ShootingDirections.ParallelForward, "pattern_parallel");
        r.ArrowSpriteDict.Add(ArrowType.Venom, "arrow_venom");
        r.ArrowSpriteDict.Add(ArrowType.Normal, "arrow_normal");
        r.AbilityDescriptionDict.Add(AbilityType.Revenge, "Fallen archers raise the others' attack.");

        var live = EngineObject.Instantiate(template).GetComponent<ResourcesManager>()!;

        Assert.Same(live, ResourcesManager.Instance);
        Assert.Equal([ShootingDirections.NormalForward, ShootingDirections.Fan, ShootingDirections.ParallelForward], live.ArrowDirectionDict.Keys);
        Assert.Equal([ArrowType.Venom, ArrowType.Normal], live.ArrowSpriteDict.Keys);
        Assert.Equal("arrow_venom", live.ArrowSpriteDict[ArrowType.Venom]);
        // Separate dictionaries mean that a change to the live registry leaves the template's
        // entries alone.
        Assert.NotSame(r.ArrowSpriteDict, live.ArrowSpriteDict);
        Assert.Same(r.blueTransparent, live.blueTransparent);
        Assert.Same(r.archerDieEffect, live.archerDieEffect);
        Assert.Single(live.AbilityDescriptionDict);

        // No Step is run before the check: the duplicate must be gone as soon as Instantiate
        // returns, with Instance still pointing to the first copy.
        var duplicate = EngineObject.Instantiate(template);
        Assert.False(EngineObject.IsAlive(duplicate));
        Assert.Same(live, ResourcesManager.Instance);
    }
}

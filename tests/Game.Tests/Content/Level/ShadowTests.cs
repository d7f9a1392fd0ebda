/*
 * Starts a guided level, runs it for one second and checks that each shadow the render scene lists
 * belongs to an object with a visible mesh renderer on itself or below it.
 */
using Content;
using Engine;
using Game.Tests.Content.Guidance;

namespace Game.Tests.Content.Level;

public class ShadowTests
{
    [Fact]
    public void Every_shadow_in_a_started_level_lies_under_something_drawn()
    {
        using var game = new GuidedGame();
        game.Seconds(1f);
        var shadows = RenderScene.Of(game.W).Shadows;
        // Guards the loop below, which would pass on an empty list.
        Assert.True(shadows.Count > 1, "the crowd and the props cast shadows");
        for (var i = 0; i < shadows.Count; i++)
        {
            var owner = shadows[i].gameObject;
            var drawn = owner.GetComponentsInChildren<MeshRenderer>().Any(r => r.isVisible);
            Assert.True(drawn, $"the shadow of '{owner.name}' lies under nothing drawn");
        }
    }
}

/*
 * Tests the floating damage numbers: a fixed set of label slots that are taken on a hit, placed
 * through the camera, animated as the world steps and then freed. The scene holds a camera that
 * stands still, so the projected position of a hit can be worked out in the test and compared.
 * Tests call Show directly, with no enemy involved, and read the slots back. A slot can be in use
 * while its label is hidden, so the two are checked apart.
 */
using System.Numerics;
using Content;
using Engine;
using Game.Tests.Support;

namespace Game.Tests.Content.Effects;

public class DamageNumbersTests
{
    private sealed class Scene : IDisposable
    {
        public readonly GameWorld W = new();
        public readonly Camera Camera;
        public readonly DamageNumbers Numbers;

        public Scene()
        {
            var camera = GameCamera.Build();
            // Nothing to follow: the camera stays where it is put.
            camera.GetComponent<CameraFollow>()!.enabled = false;
            camera.transform.position = new Vector3(0f, 10f, -8f);
            W.World.AddToScene(camera);
            Camera = camera.GetComponent<Camera>()!;
            Numbers = W.World.AddToScene(DamageNumbers.Build()).GetComponent<DamageNumbers>()!;
            // Lets the components start before a test shows its first number.
            W.Step();
        }

        public void Dispose() => W.Dispose();
    }

    [Fact]
    public void A_number_appears_where_the_camera_projects_the_hit_then_rises_and_fades()
    {
        using var s = new Scene();
        var hit = new Vector3(1.5f, 1f, 4f);

        s.Numbers.Show(hit, 12, 0.1f);
        var slot = s.Numbers.Slots.ToArray().Single(x => x.IsShowing);
        var expected = s.Camera.WorldToCanvasPoint(hit);
        Assert.Equal(new Vector2(expected.X, expected.Y), slot.CanvasPosition);
        Assert.Equal(new Vector2(expected.X, expected.Y), slot.Label.uiRect.GetCanvasRect().center);
        Assert.True(slot.Label.isActiveAndEnabled);

        // After 0.4 s the number is on its way; after the next 0.6 s its life must be over and its
        // slot free.
        s.W.Step(20);
        Assert.True(slot.CanvasPosition.Y > expected.Y);
        Assert.True(slot.Label.color.a < 1f);

        s.W.Step(30);
        Assert.False(slot.IsShowing);
        Assert.False(slot.Label.gameObject.activeSelf);
    }

    [Fact]
    public void When_every_label_is_up_the_oldest_is_reused()
    {
        using var s = new Scene();
        var slots = s.Numbers.Slots.ToArray();
        // No step runs between these calls, so the slots fill in order with 1, 2, 3 and so on, and
        // the first one counts as the oldest.
        for (var i = 1; i <= slots.Length; i++)
            s.Numbers.Show(Vector3.Zero, i, 0f);
        Assert.All(slots, x => Assert.True(x.IsShowing));

        s.Numbers.Show(new Vector3(2f, 0f, 0f), 999, 0f);

        Assert.Equal("999", slots[0].Label.text);
        Assert.Equal(new Vector3(2f, 0f, 0f), slots[0].World);
        // The neighbour keeps its text, so only one slot was taken over.
        Assert.Equal("2", slots[1].Label.text);
    }

    [Fact]
    public void A_hit_behind_the_camera_shows_nothing()
    {
        using var s = new Scene();
        s.Numbers.Show(new Vector3(0f, 30f, -40f), 5, 0f);
        // The hit still takes a slot; only its label stays inactive, as a point behind the camera
        // has no place on the canvas.
        var slot = s.Numbers.Slots.ToArray().Single(x => x.IsShowing);
        Assert.False(slot.Label.gameObject.activeSelf);
    }

    [Fact]
    public void Switched_off_no_number_appears_on_a_hit_yet_the_hit_is_counted_and_numbers_up_go_at_once()
    {
        using var s = new Scene();
        s.Numbers.Show(Vector3.Zero, 7, 0.1f);
        Assert.Single(s.Numbers.Slots.ToArray(), x => x.IsShowing);

        s.W.World.Options.Set(global::Core.GameOptions.DamageNumbers, false);
        s.W.Step();
        Assert.DoesNotContain(s.Numbers.Slots.ToArray(), x => x.IsShowing || x.Label.gameObject.activeSelf);

        s.Numbers.Show(Vector3.Zero, 9, 0.1f);
        s.W.Step();
        Assert.DoesNotContain(s.Numbers.Slots.ToArray(), x => x.IsShowing || x.Label.gameObject.activeSelf);
        // The first level's lesson still sees the player's first hit.
        Assert.Equal(2, s.Numbers.hitsShown);

        s.W.World.Options.Set(global::Core.GameOptions.DamageNumbers, true);
        s.Numbers.Show(Vector3.Zero, 11, 0.1f);
        // Only the new number is up: those from before or during the switched-off time do not come
        // back.
        Assert.Equal(["11"], s.Numbers.Slots.ToArray().Where(x => x.IsShowing).Select(x => x.Label.text));
    }
}

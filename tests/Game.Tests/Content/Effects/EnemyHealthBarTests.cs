/*
 * Tests the life bar over an enemy together with the damage numbers that its loss of life sets
 * off. The scene joins an enemy scene with a camera and the number display, and its Enemy helper
 * makes an enemy with a bar attached. Tests hurt, kill or convert the enemy, then step the world,
 * since the bar and the numbers react to a change of life on the next step. The game options for
 * bars and numbers are separate, so one can be off while the other shows.
 */
using System.Numerics;
using Content;
using Core.Enemy;
using Engine;
using Game.Tests.Enemies;

namespace Game.Tests.Content.Effects;

public class EnemyHealthBarTests
{
    private sealed class Scene : IDisposable
    {
        public readonly EnemyScene Enemies = new();
        public readonly Camera Camera;
        public readonly DamageNumbers Numbers;

        public Scene()
        {
            var camera = GameCamera.Build();
            Enemies.World.AddToScene(camera);
            Camera = camera.GetComponent<Camera>()!;
            Numbers = Enemies.World.AddToScene(DamageNumbers.Build()).GetComponent<DamageNumbers>()!;
            Enemies.Step();
        }

        public (NpcBase npc, EnemyHealthBar bar) Enemy(int life = 20)
        {
            EnemyHealthBar? bar = null;
            // The life is set before the bar is attached and before the first step, so the bar
            // takes this value as the full life.
            var npc = Enemies.Enemy(new Vector3(0f, 0f, 6f), n =>
            {
                n.life = life;
                bar = EnemyHealthBar.AttachTo(n.gameObject, 2f);
            });
            Enemies.Step();
            return (npc, bar!);
        }

        public DamageNumberSlot[] Showing() => Numbers.Slots.ToArray().Where(s => s.IsShowing).ToArray();

        public void Dispose() => Enemies.Dispose();
    }

    [Fact]
    public void Bar_stays_hidden_until_the_first_hit_then_shows_life_over_starting_life()
    {
        using var s = new Scene();
        var (npc, bar) = s.Enemy(life: 20);
        s.Enemies.Step(5);
        Assert.False(bar.bar!.gameObject.activeInHierarchy);

        npc.TakeDamage(5);
        s.Enemies.Step();
        Assert.True(bar.bar.gameObject.activeInHierarchy);
        // 15 of 20 life is left, so 0.75; the next hit leaves 5 of 20, so 0.25.
        Assert.Equal(0.75f, bar.fill!.localScale.X, 4);
        // The bar empties toward its left end, which stays put.
        var leftEnd = bar.fill.localPosition.X - bar.fill.localScale.X * EnemyHealthBar.Width / 2f;
        Assert.Equal(-EnemyHealthBar.Width / 2f, leftEnd, 4);

        npc.TakeDamage(10);
        s.Enemies.Step();
        Assert.Equal(0.25f, bar.fill.localScale.X, 4);
    }

    [Fact]
    public void Each_drop_in_life_floats_its_amount_and_a_big_hit_shows_larger()
    {
        using var s = new Scene();
        var (npc, _) = s.Enemy(life: 100);

        npc.TakeDamage(3);
        // A step after each hit keeps the two drops apart and gives the numbers different start
        // times to sort by.
        s.Enemies.Step();
        npc.TakeDamage(60);
        s.Enemies.Step();

        var shown = s.Showing().OrderBy(x => x.StartTime).ToArray();
        Assert.Equal(["3", "60"], shown.Select(x => x.Label.text));
        Assert.True(shown[1].Label.fontSize > shown[0].Label.fontSize);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bar_goes_away_when_the_enemy_dies_or_joins_the_crowd(bool dies)
    {
        using var s = new Scene();
        var (npc, bar) = s.Enemy(life: 20);
        npc.TakeDamage(5);
        s.Enemies.Step();

        if (dies)
            npc.TakeDamage(50);
        else
            npc.ControlNpc();
        s.Enemies.Step();

        Assert.False(bar.bar!.gameObject.activeInHierarchy);
        // Full life again after joining must not bring the bar back.
        s.Enemies.Step(3);
        Assert.False(bar.bar.gameObject.activeInHierarchy);
        // Dying adds the killing blow's number to the first one. Joining restores life, and a rise
        // in life floats no number.
        Assert.Equal(dies ? 2 : 1, s.Showing().Length);
    }

    [Fact]
    public void With_health_bars_switched_off_a_hurt_enemy_shows_no_bar_but_its_numbers_and_the_bar_returns_when_switched_on()
    {
        using var s = new Scene();
        var (npc, bar) = s.Enemy(life: 20);
        s.Enemies.World.Options.Set(Core.GameOptions.HealthBars, false);

        npc.TakeDamage(5);
        // The bar is switched off before the first hit, so this shows that the numbers do not
        // depend on the bar being drawn.
        s.Enemies.Step(3);
        Assert.False(bar.bar!.gameObject.activeInHierarchy);
        Assert.Equal(["5"], s.Showing().Select(x => x.Label.text));

        s.Enemies.World.Options.Set(Core.GameOptions.HealthBars, true);
        s.Enemies.Step();
        Assert.True(bar.bar.gameObject.activeInHierarchy);
        // The bar comes back at the current life without needing another hit.
        Assert.Equal(0.75f, bar.fill!.localScale.X, 4);

        // Switched off while it is up, it goes at once.
        s.Enemies.World.Options.Set(Core.GameOptions.HealthBars, false);
        s.Enemies.Step();
        Assert.False(bar.bar.gameObject.activeInHierarchy);
    }
}

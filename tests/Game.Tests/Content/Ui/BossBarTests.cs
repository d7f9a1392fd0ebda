/*
 * Runs the boss bar inside the real in-game view: the constructor goes to the menu and clicks
 * PLAY, and each test then places bosses from the enemy palette. The tests wake, hurt and kill
 * those bosses directly through their npc, step the scene, and read the bar's panel, fill and
 * name. They also compare the positions of the HUD pieces below the bar, which shift by Bar.push
 * while it is up and return when it goes.
 */
using System.Numerics;
using Content;
using Core;
using Core.Enemy;
using Engine;
using UI;

namespace Game.Tests.Content.Ui;

public sealed class BossBarTests : IDisposable
{
    private readonly ScreensScene _s = new();
    private readonly MapPalette _palette = new();

    public BossBarTests()
    {
        // The palette has to be filled before Place looks a boss up in it by name.
        EnemyContent.AddTo(_palette);
        _s.ToMenu();
        _s.Click(_s.Menu.transform.Find("Play Button")!.GetComponent<Button>()!);
        _s.Step();
    }

    public void Dispose() => _s.Dispose();

    private Transform Hud => _s.Hud.transform;

    private BossBar Bar => Hud.GetComponent<BossBar>()!;

    private GameObject Panel => Hud.Find("Boss Bar")!.gameObject;

    private Image Fill => Hud.Find("Boss Bar/Track/Fill")!.GetComponent<Image>()!;

    private Vector2 Abilities => Hud.Find("Abilities")!.GetComponent<UIRect>()!.anchoredPosition;

    private Vector2 Notice => Hud.Find("Guidance/Key Found")!.GetComponent<UIRect>()!.anchoredPosition;

    [Fact]
    public void The_bar_shows_the_boss_only_while_it_fights_follows_its_life_and_hides_when_it_dies()
    {
        // Taken while no boss is awake, so these are the resting positions the pieces must come
        // back to.
        var (abilities, notice) = (Abilities, Notice);
        var boss = Place(EnemyContent.Chieftain, new Vector3(60f, 0f, 60f));
        var npc = boss.npc!;
        var full = npc.life;

        _s.Seconds(0.5f);
        Assert.False(Panel.activeSelf, "the bar is up before the boss woke");
        Assert.Equal(abilities, Abilities);

        npc.WakeUp();
        _s.Step();
        Assert.True(Panel.activeSelf, "the bar is not up while the boss fights");
        Assert.Same(boss, Bar.Shown);
        Assert.Equal("BRUTE CHIEFTAIN", Hud.Find("Boss Bar/Boss Name")!.GetComponent<Label>()!.text);
        Assert.Equal(1f, Fill.fillAmount, 3);
        // What stands under the top pieces makes room for the bar.
        Assert.Equal(abilities - new Vector2(0f, Bar.push), Abilities);
        Assert.Equal(notice - new Vector2(0f, Bar.push), Notice);
        Assert.True(Bar.push >= GamingLayout.BossBarHeight);

        foreach (var left in new[] { 0.75f, 0.3f, 0.05f })
        {
            // Damage is the gap between present life and the wanted life. With a full life of
            // 1000, 0.75 takes 250 and leaves 750, then 0.3 takes 450 and leaves 300. The expected
            // fill repeats the same cast to int, so a full life that does not divide evenly still
            // matches.
            npc.TakeDamage(npc.life - (int)(full * left));
            _s.Step();
            Assert.Equal((int)(full * left) / (float)full, Fill.fillAmount, 3);
            Assert.True(Panel.activeSelf);
        }

        npc.TakeDamage(npc.life);
        _s.Step();
        Assert.False(Panel.activeSelf, "the bar stayed up after the boss died");
        Assert.Null(Bar.Shown);
        Assert.Equal(abilities, Abilities);
        Assert.Equal(notice, Notice);
        _s.Seconds(1f);
        Assert.False(Panel.activeSelf);
    }

    [Fact]
    public void A_boss_that_notices_the_crowd_raises_the_bar_and_a_second_takes_it_over_when_the_first_falls()
    {
        var crowd = Cohort.Instance!.transform.position;
        // Six units away is near enough for this boss to wake by itself, while the second, 70
        // units off on both axes, has to be woken by hand.
        var first = Place(EnemyContent.Warlord, crowd + new Vector3(6f, 0f, 0f));
        var second = Place(EnemyContent.Colossus, crowd + new Vector3(70f, 0f, 70f));

        _s.Step(3);
        Assert.Same(first, Bar.Shown);
        second.npc!.WakeUp();
        _s.Step();
        Assert.Same(first, Bar.Shown);
        // Taken with the bar already up, so the later comparison shows that a change of boss
        // neither drops the push nor adds it twice.
        var abilities = Abilities;

        first.npc!.TakeDamage(first.npc.life);
        _s.Step();

        Assert.Same(second, Bar.Shown);
        Assert.Equal("STONE COLOSSUS", Hud.Find("Boss Bar/Boss Name")!.GetComponent<Label>()!.text);
        Assert.Equal(abilities, Abilities);
    }

    private Boss Place(string name, Vector3 at)
    {
        var copy = EngineObject.Instantiate(_palette.Enemies[name], at, Quaternion.Identity);
        // One step runs the new boss in the scene before the test touches it.
        _s.Step();
        return copy.GetComponent<Boss>()!;
    }
}

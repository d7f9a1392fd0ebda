/*
 * Tests the elite and boss enemies as the game content defines them. The constructor fills a
 * palette with the real enemy templates; some tests compare those templates directly, while others
 * place a copy in the arrow scene's enemy world and step it. Elites are measured against their
 * plain kind in life, size, dress and loot. Bosses are tested for waking, leading the boss bar,
 * summoning, slamming and keeping a key. Enemies that must not meet the crowd are placed tens of
 * units away, so that only the test's own calls act on them.
 */
using System.Numerics;
using Content;
using Core;
using Core.Arrow;
using Core.Enemy;
using Core.ItemDrop;
using Engine;
using Game.Tests.Arrows;
using Game.Tests.Enemies;

namespace Game.Tests.Content.Enemies;

public sealed class EliteAndBossTests : IDisposable
{
    private readonly ArrowScene _a = new();
    private readonly MapPalette _palette = new();

    public EliteAndBossTests()
    {
        EnemyContent.AddTo(_palette);
        // Gives each magical arrow type an archer to spawn, so that a dropped archer finds an
        // entry whatever type comes up. The same template serves for all of them, as the tests
        // only count archers.
        foreach (var type in Enum.GetValues<ArrowType>().Where(t => t != ArrowType.Normal))
            S.Crowd.Cohort.MagicArcherDict[type] = S.Crowd.Frozen;
    }

    private EnemyScene S => _a.S;

    public void Dispose() => _a.Dispose();

    /// <summary>
    /// The expected pairs, written out by hand. They feed the theories and are also compared, in
    /// order, with the content's own table, so a new elite has to be added in both places.
    /// </summary>
    public static TheoryData<string, string> Elites => new()
    {
        { EnemyContent.Goblin, EnemyContent.EliteGoblin },
        { EnemyContent.Brute, EnemyContent.EliteBrute },
        { EnemyContent.Golem, EnemyContent.EliteGolem },
    };

    [Fact]
    public void Every_melee_kind_has_its_elite_and_the_table_names_them_all()
    {
        Assert.Equal(Elites.Select(r => ((string)r[0], (string)r[1])), EnemyContent.Elites);
        // The tables hold only names, so each must also lead to a template, or placing that enemy
        // would fail.
        foreach (var name in EnemyContent.Elites.Select(e => e.Elite).Concat(EnemyContent.Bosses))
            Assert.True(_palette.Enemies.ContainsKey(name), $"no template '{name}' in the palette");
    }

    [Theory]
    [MemberData(nameof(Elites))]
    public void An_elite_is_bigger_tougher_and_dressed_apart_from_its_kind(string kind, string elite)
    {
        // These are templates, not placed copies, so the values are the ones set in the content
        // and nothing has changed them in play.
        var (b, e) = (_palette.Enemies[kind], _palette.Enemies[elite]);
        var (baseNpc, eliteNpc) = (b.GetComponent<Npc>()!, e.GetComponent<Npc>()!);

        Assert.True(eliteNpc.life >= 2.5f * baseNpc.life, $"{elite} has {eliteNpc.life} life against {kind}'s {baseNpc.life}");
        Assert.True(eliteNpc.damage > baseNpc.damage, $"{elite} strikes no harder than {kind}");
        var (bodyBase, bodyElite) = (b.GetComponent<CapsuleCollider>()!, e.GetComponent<CapsuleCollider>()!);
        Assert.True(bodyElite.height > bodyBase.height * 1.2f && bodyElite.radius > bodyBase.radius * 1.2f, $"{elite}'s body is not bigger than {kind}'s");
        var (modelBase, modelElite) = (b.transform.GetChild(0), e.transform.GetChild(0));
        Assert.True(modelElite.localScale.Y > modelBase.localScale.Y * 1.2f, $"{elite} is drawn no larger than {kind}");
        // Its own pieces over the shared body (armour, a crown), not just a tint.
        var (partsBase, partsElite) = (modelBase.GetComponent<MeshRenderer>()!.parts, modelElite.GetComponent<MeshRenderer>()!.parts);
        Assert.True(partsElite.Length >= partsBase.Length + 3, $"{elite} wears {partsElite.Length - partsBase.Length} pieces over {kind}'s body");
        // Skipping the plain kind's number of parts leaves the elite's additions, which relies on
        // the shared body coming first in the list.
        Assert.Contains(partsElite.Skip(partsBase.Length), p => p.material is { } m && m.name.StartsWith("Elite", StringComparison.Ordinal));
        Assert.Equal(baseNpc.ignoreObstacles, eliteNpc.ignoreObstacles);
    }

    [Theory]
    [MemberData(nameof(Elites))]
    public void An_elite_leaves_a_heap_of_loot_richer_in_gems_and_archers_than_its_kind(string kind, string elite)
    {
        var (baseNpc, eliteNpc) = (_palette.Enemies[kind].GetComponent<Npc>()!, _palette.Enemies[elite].GetComponent<Npc>()!);
        Assert.Equal(1, baseNpc.dropCount);
        Assert.InRange(eliteNpc.dropCount, 2, 5);
        Assert.True(Share(eliteNpc, IsPrize) > Share(baseNpc, IsPrize), $"{elite}'s table gives gems and archers no more often than {kind}'s");
        Assert.True(Share(eliteNpc, t => t is ItemType.CoinPocketBig) > Share(baseNpc, t => t is ItemType.CoinPocketBig), $"{elite} gives big pockets no more often than {kind}");

        // Far from the crowd, so nothing is picked up before it is counted.
        var npc = Place<Npc>(elite, new Vector3(30f, 0f, 30f));
        npc.TakeDamage(npc.life);
        S.Step();

        // Items and archers land in different places, so the two are added up. The sum is exact
        // although the kinds are drawn by weight, because each drop gives one or the other.
        Assert.Equal(eliteNpc.dropCount, S.DroppedItems().Count + S.DroppedArchers().Count);
        // The first item where it fell, the rest scattered round it, none far off.
        var spots = S.DropContainer.Children.Select(c => c.position).Concat(S.DroppedArchers().Select(a => a.transform.position)).ToList();
        Assert.All(spots, p => Assert.InRange(Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(30f, 30f)), 0f, 1.6f));
    }

    [Theory]
    [InlineData(EnemyContent.EliteGoblin)]
    [InlineData(EnemyContent.EliteBrute)]
    [InlineData(EnemyContent.EliteGolem)]
    [InlineData(EnemyContent.Warlord)]
    public void An_elite_or_a_boss_runs_at_the_crowd_and_strikes(string name)
    {
        var (archer, _) = S.Crowd.Loner(Vector3.Zero);
        var npc = Place<Npc>(name, new Vector3(0f, 0f, 8f));

        S.Seconds(6f);

        // The archer begins with 10 life, so anything less means a strike landed within the six
        // seconds.
        Assert.True(archer.life < 10, $"{name} never struck the archer");
    }

    [Theory]
    [InlineData(EnemyContent.Warlord)]
    [InlineData(EnemyContent.Chieftain)]
    [InlineData(EnemyContent.Colossus)]
    public void A_boss_is_far_tougher_than_any_elite_and_leads_the_bar_only_while_it_fights(string name)
    {
        // Worked out from the elite table, so raising an elite's life can make a boss fail here.
        var strongest = EnemyContent.Elites.Max(e => _palette.Enemies[e.Elite].GetComponent<NpcBase>()!.life);
        var boss = Place<Boss>(name, new Vector3(40f, 0f, 40f));
        var npc = boss.npc!;
        Assert.True(npc.life >= 1.5f * strongest, $"{name} has {npc.life} life, the toughest elite {strongest}");
        Assert.False(string.IsNullOrWhiteSpace(boss.title));

        // Asleep far from the crowd: no bar.
        S.Seconds(1f);
        Assert.False(npc.IsAwake);
        Assert.Null(Boss.Leading(S.World));

        // A hit from afar wakes it.
        npc.TakeDamage(10);
        S.Step();
        Assert.True(npc.IsAwake);
        Assert.Same(boss, Boss.Leading(S.World));
        // The life is read after the hit, so adding the 10 back gives the starting life. A boss
        // with 100 life would show 90 / 100 = 0.9.
        Assert.Equal((npc.life) / (float)(npc.life + 10), boss.Fraction, 3);

        npc.TakeDamage(npc.life);
        S.Step();
        Assert.Null(Boss.Leading(S.World));
    }

    [Fact]
    public void A_converted_boss_no_longer_leads_the_bar()
    {
        var boss = Place<Boss>(EnemyContent.Warlord, new Vector3(40f, 0f, 40f));
        boss.npc!.WakeUp();
        S.Step();
        // Checked before the conversion, so that the null below is a change and not a boss that
        // never led.
        Assert.Same(boss, Boss.Leading(S.World));

        boss.npc.ControlNpc();
        S.Step();

        Assert.Null(Boss.Leading(S.World));
    }

    [Fact]
    public void A_summoning_boss_tops_its_minions_up_to_its_cap_and_they_come_awake()
    {
        var boss = Place<Boss>(EnemyContent.Warlord, new Vector3(40f, 0f, 40f));
        Assert.NotNull(boss.minionTemplate);

        // Four waves in a row with no step between them: each must count the minions just made, or
        // the total would pass the cap.
        for (var wave = 0; wave < 4; wave++)
            boss.Summon(boss.minionTemplate!);

        Assert.Equal(boss.maxMinions, boss.LiveMinions);
        // Minions are found as root objects bearing the template's name, so they are neither
        // children of the boss nor renamed. This second count confirms the boss's own.
        var minions = S.Crowd.W.World.RootObjects.Where(g => g.name == boss.minionTemplate!.name && !g.IsDestroyed)
            .Select(g => g.GetComponent<NpcBase>()!).ToList();
        Assert.Equal(boss.maxMinions, minions.Count);
        Assert.All(minions, m => Assert.True(m.IsAwake));
        // No step has run since they were summoned, so they still stand exactly on the summoning
        // circle.
        Assert.All(minions, m => Assert.InRange(Vector3.Distance(m.transform.position, boss.transform.position), boss.summonRadius - 0.01f, boss.summonRadius + 0.01f));

        // Only the gap left by the dead minion is to be filled: the count falls by one, then
        // returns to the cap and not beyond.
        minions[0].TakeDamage(minions[0].life);
        S.Step();
        Assert.Equal(boss.maxMinions - 1, boss.LiveMinions);
        boss.Summon(boss.minionTemplate!);
        Assert.Equal(boss.maxMinions, boss.LiveMinions);
    }

    [Theory]
    [InlineData(EnemyContent.Chieftain)]
    [InlineData(EnemyContent.Colossus)]
    public void A_slamming_boss_sends_its_shards_out_evenly_all_round_and_they_hurt_archers(string name)
    {
        var (archer, _) = S.Crowd.Loner(Vector3.Zero);
        var boss = Place<Boss>(name, new Vector3(0f, 0f, 4f));
        // Bullets already in flight are counted first, so that the Skip below leaves only the
        // shards, which come last in the list.
        var before = S.Bullets().Count;

        boss.Slam(boss.shardTemplate!);
        S.Step();

        var shards = S.Bullets().Skip(before).ToList();
        Assert.Equal(boss.slamShards, shards.Count);
        // Headings are taken from the velocity, with zero along +Z. Atan2 gives -180 to 180, and
        // the next line moves that to 0 to 360, so -90 becomes 270 and the sorted list goes once
        // round the circle.
        var headings = shards.Select(s => MathF.Atan2(s.GetComponent<Rigidbody>()!.velocity.X, s.GetComponent<Rigidbody>()!.velocity.Z) * 180f / MathF.PI)
            .Select(h => (h + 360f) % 360f).Order().ToList();
        // Only neighbours are compared; if all of those gaps are even, the one from last back to
        // first is too. Eight shards, for example, would lie 45 degrees apart.
        for (var i = 1; i < headings.Count; i++)
            Assert.Equal(360f / boss.slamShards, headings[i] - headings[i - 1], 1);
        S.Seconds(1.5f);
        Assert.True(archer.life < 10, $"{name}'s shards never reached the archer in their path");
    }

    [Fact]
    public void A_boss_that_holds_the_key_hides_it_until_beaten_and_lets_it_fall_where_it_died()
    {
        var level = new GameObject("Level");
        var key = new GameObject("Key");
        key.AddComponent<ItemPickupDetector>().itemType = ItemType.Key;
        // Key and boss share one level object, and the key is there before the boss, so the boss
        // can find it when it starts.
        key.transform.SetParent(level.transform, false);
        key.transform.localPosition = new Vector3(20f, 0.8f, 20f);
        S.World.AddToScene(level);
        var copy = EngineObject.Instantiate(_palette.Enemies[EnemyContent.Chieftain], new Vector3(40f, 0f, 44f), Quaternion.Identity, level.transform);
        var boss = copy.GetComponent<Boss>()!;
        Assert.True(boss.holdsKey);
        // Steps let the boss start, which is when it takes the key and hides it.
        S.Step(2);

        Assert.False(key.activeSelf);
        Assert.Same(key.GetComponent<ItemPickupDetector>(), boss.HeldKey);

        boss.npc!.TakeDamage(boss.npc.life);
        S.Step(2);

        Assert.True(key.activeSelf);
        Assert.Null(boss.HeldKey);
        // X and Z come from where the boss died, while the height stays the key's own 0.8 and not
        // the boss's 0.
        Assert.Equal(new Vector3(40f, 0.8f, 44f), key.transform.position);
    }

    private static bool IsPrize(ItemType t) => t is ItemType.AbilityGem or ItemType.ArcherNormal or ItemType.ArcherMarvel or ItemType.ArcherMagical;

    /// <summary>
    /// The chance that one draw gives a matching item: the matching weights over the sum of all
    /// weights, so 3 out of 12 is 0.25. An empty table gives NaN, which fails every comparison made
    /// with it.
    /// </summary>
    private static float Share(NpcBase npc, Func<ItemType, bool> which) =>
        npc.itemDropConfig.Where(r => which(r.type)).Sum(r => r.weight) / (float)npc.itemDropConfig.Sum(r => r.weight);

    /// <summary>
    /// Puts a copy of a palette enemy into the world and steps once, so its components have started
    /// before the test uses them.
    /// </summary>
    private T Place<T>(string name, Vector3 at) where T : Component
    {
        var copy = EngineObject.Instantiate(_palette.Enemies[name], at, Quaternion.Identity);
        S.Step();
        return copy.GetComponent<T>()!;
    }
}

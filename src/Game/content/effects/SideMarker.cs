using System.Numerics;
using Core;
using Core.Enemy;
using Engine;

namespace Content;

/// <summary>
/// A flat mark on the ground under a fighter that says whose side it is by its shape as well as its colour: a round
/// disc under each archer of the crowd, a diamond outline under each enemy (it turns with the enemy). An enemy turned to the crowd's side shows
/// the disc; a dropped archer (not the crowd's yet) and the dead show none. The colours follow the palette: sky blue
/// and red, or blue and orange in the colour-blind one.
/// </summary>
public sealed class SideMarker : Behaviour
{
    /// <summary>The allies' colour in the standard palette: the crowd's sky blue, which stands out on grass and on stone.</summary>
    public static readonly Color AllyColour = new(0.35f, 0.8f, 1f);

    /// <summary>The allies' colour in the colour-blind palette: a deeper blue, far from the enemies' orange on the one axis every eye keeps.</summary>
    public static readonly Color SafeAllyColour = new(0.2f, 0.5f, 1f);

    /// <summary>The enemies' colour in the standard palette.</summary>
    public static readonly Color EnemyColour = new(0.95f, 0.2f, 0.15f);

    /// <summary>The enemies' colour in the colour-blind palette.</summary>
    public static readonly Color SafeEnemyColour = new(1f, 0.6f, 0.05f);

    // Just over the floor, under the idle ring of a dropped archer and the blast rings of the arrows.
    private const float Lift = 0.015f;
    private const float Bar = 0.06f;

    private static readonly Material s_ally = Mark("Ally Marker", AllyColour, SafeAllyColour);
    private static readonly Material s_enemy = Mark("Enemy Marker", EnemyColour, SafeEnemyColour);

    /// <summary>The archer whose side is shown; none for an enemy.</summary>
    public Archer? archer;

    /// <summary>The enemy whose side is shown; none for an archer.</summary>
    public NpcBase? npc;

    /// <summary>The disc of the crowd's side.</summary>
    public MeshRenderer? ally;

    /// <summary>The diamond of the enemies' side; none under an archer.</summary>
    public MeshRenderer? enemy;

    private int m_shown = -1;

    /// <summary>Puts the disc under an archer template whose feet are <paramref name="feet"/> below its root.</summary>
    public static SideMarker UnderArcher(GameObject archerTemplate, Archer archer, float feet, float radius)
    {
        ArgumentNullException.ThrowIfNull(archerTemplate);
        var marker = archerTemplate.AddComponent<SideMarker>();
        marker.archer = archer;
        marker.ally = Disc(archerTemplate.transform, feet, radius);
        return marker;
    }

    /// <summary>Puts the diamond (and the disc it turns into once the enemy changes sides) under an enemy template standing at its root.</summary>
    public static SideMarker UnderEnemy(GameObject enemyTemplate, NpcBase npc, float radius)
    {
        ArgumentNullException.ThrowIfNull(enemyTemplate);
        var marker = enemyTemplate.AddComponent<SideMarker>();
        marker.npc = npc;
        marker.ally = Disc(enemyTemplate.transform, 0f, radius);
        marker.enemy = Diamond(enemyTemplate.transform, radius * 1.5f);
        return marker;
    }

    protected override void OnEnable() => Show(Side());

    protected override void LateUpdate()
    {
        var side = Side();
        if (side != m_shown)
            Show(side);
    }

    // 0 none, 1 the crowd's, 2 the enemies'.
    private int Side()
    {
        if (archer is not null)
            return archer.isActive && archer.life > 0 ? 1 : 0;
        if (npc is null || npc.life <= 0)
            return 0;
        return npc.IsControlled ? 1 : 2;
    }

    private void Show(int side)
    {
        m_shown = side;
        if (ally is not null)
            ally.enabled = side == 1;
        if (enemy is not null)
            enemy.enabled = side == 2;
    }

    private static MeshRenderer Disc(Transform parent, float feet, float radius)
    {
        var renderer = Ground(parent, "Ally Marker", feet, s_ally);
        renderer.mesh = PrimitiveMesh.Cylinder;
        renderer.size = new Vector3(radius * 2f, 0.01f, radius * 2f);
        return renderer;
    }

    // Four bars round the enemy's feet, corners pointing along the axes: a shape no archer's mark has.
    private static MeshRenderer Diamond(Transform parent, float reach)
    {
        var renderer = Ground(parent, "Enemy Marker", 0f, s_enemy);
        var side = reach * MathF.Sqrt(2f);
        var parts = new MeshPart[4];
        for (var i = 0; i < 4; i++)
        {
            var angle = MathF.PI / 4f + i * MathF.PI / 2f;
            var middle = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (reach / MathF.Sqrt(2f));
            parts[i] = new MeshPart
            {
                mesh = PrimitiveMesh.Box,
                size = new Vector3(side + Bar, 0.01f, Bar),
                offset = middle,
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle + MathF.PI / 2f),
            };
        }
        renderer.parts = parts;
        return renderer;
    }

    private static MeshRenderer Ground(Transform parent, string name, float feet, Material material)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = new Vector3(0f, feet + Lift, 0f);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = material;
        renderer.castShadows = false;
        renderer.silhouetteWhenHidden = false;
        return renderer;
    }

    private static Material Mark(string name, Color standard, Color safe) =>
        ColourPalette.Track(new Material(name, standard) { emission = new Color(standard.r * 0.35f, standard.g * 0.35f, standard.b * 0.35f) }, standard, safe);
}

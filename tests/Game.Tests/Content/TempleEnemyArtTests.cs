/*
 * Spawns each Sun Temple template and compares what its components are set to with the skeleton it
 * wears. Animation names are gathered by reflection from the live components, so the values tested
 * are those left after the template has been applied. The same test then collects the bullets its
 * guns hold and checks that they belong to the temple set as well.
 */
using System.Reflection;
using Engine;
using Engine.Skeleton;
using Game.Actors;
using Game.AI;
using Game.Levels;

namespace Game.Tests.Content;

/// <summary>
/// The Sun Temple's enemies and what they shoot wear their own Egypt skeletons, and every animation their
/// components are set to play is in that skeleton: a missing name leaves the actor frozen in its last pose.
/// </summary>
public sealed class TempleEnemyArtTests : Game.Tests.Framework.GameFixture
{
    /// <summary>
    /// Names of the string fields that hold an animation. Reflection looks at these only, so an
    /// animation field with a new name goes unchecked until it is listed here.
    /// </summary>
    static readonly HashSet<string> AnimationFields = new(StringComparer.Ordinal)
    {
        "idle", "attack", "beforeAttack", "afterAttack", "walk", "dead", "jumping", "falling", "appear", "disappear",
        "rest", "wakeup", "attack1", "attack2", "normalAnimation", "deadAnimation",
    };

    /// <summary>(template, the skeleton it must wear, the bullet templates its gun may fire).</summary>
    public static TheoryData<string, string, string[]> Kinds => new()
    {
        { "Templates/Enemies/Bat_egypt", "batEgypt", Array.Empty<string>() },
        { "Templates/Enemies/BowMan_egypt", "bowManEgypt", new[] { "Templates/Bullets/Arrow_egypt" } },
        { "Templates/Enemies/Cannon_egypt", "cannonEgypt", new[] { "Templates/Bullets/LobBomb_egypt", "Templates/Bullets/AnimShot_egypt" } },
        { "Templates/Enemies/ClimbMummy_egypt", "climbMummyEgypt", new[] { "Templates/Bullets/AnimShot_egypt" } },
        { "Templates/Bullets/Arrow_egypt", "arrowEgypt", Array.Empty<string>() },
        { "Templates/Bullets/LobBomb_egypt", "firePotEgypt", Array.Empty<string>() },
        { "Templates/Bullets/AnimShot_egypt", "sunDiscEgypt", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_temple_kind_wears_its_own_skeleton_with_every_animation_it_plays(string template, string skeleton, string[] shots)
    {
        var root = TemplateCache.Spawn(template);
        var players = root.GetComponentsInChildren<SkeletonPlayer>().ToArray();
        // Exactly one player is allowed in the whole tree; with two, it would be unclear which
        // skeleton the animation names refer to.
        var player = Assert.Single(players);
        var data = player.Data;
        Assert.NotNull(data);
        Assert.Equal(skeleton, data!.Name);
        var names = data.AnimationNames.ToHashSet(StringComparer.Ordinal);

        var wanted = new List<(string owner, string field, string anim)> { ("SkeletonPlayer", "startAnimation", player.startAnimation) };
        foreach (var c in root.GetComponentsInChildren<Component>())
        {
            // Other components may have a string field of the same name that is no animation, so
            // only actors and bullets are read. Empty fields are passed over as unset.
            if (c is not BasicAnimObject && c is not BaseBullet) continue;
            foreach (var f in c.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
                if (f.FieldType == typeof(string) && AnimationFields.Contains(f.Name) && f.GetValue(c) is string { Length: > 0 } anim)
                    wanted.Add((c.GetType().Name, f.Name, anim));
        }
        var missing = wanted.Where(w => !names.Contains(w.anim)).Select(w => $"{w.owner}.{w.field} = \"{w.anim}\"").ToList();
        Assert.True(missing.Count == 0, $"{skeleton} has no {string.Join(", ", missing)} (it has {string.Join(", ", names.Order())})");

        // what its gun fires is the temple's own too
        var fired = root.GetComponentsInChildren<BulletControll>().Select(b => b.bulletPrefab ? b.bulletPrefab!.Name : "").ToList();
        // A cannon keeps its bombs in a list of its own, apart from bulletPrefab, so they are
        // added here.
        if (root.GetComponentInChildren<Cannon>() is { } cannon)
            fired.AddRange(cannon.bombPrefabs.Select(p => p ? p!.Name : ""));
        // Compares by the last path segment: "Templates/Bullets/Arrow_egypt" must appear as a
        // prefab named "Arrow_egypt".
        foreach (var shot in shots)
            Assert.Contains(shot.Split('/')[^1], fired);
        // Catches a shot from another set left among the right ones. Empty names stand for unset
        // prefabs and are let through.
        Assert.DoesNotContain(fired, n => n.Length > 0 && !n.EndsWith("_egypt", StringComparison.Ordinal));
    }
}

using GameClient.Client.Net.Util;
using GameClient.Client.World.Model;
using GameClient.Client.World.Player;
using GameClient.Client.World.Scene;
using GameClient.Client.World.Templates;

namespace GameClient.Client.Net.Dispatch.Messages;

/// <summary>
/// A skill that a listed character casts, as a combat message names it: the caster's record, its
/// object and character component, the skill and level, and their level detail and animation.
/// </summary>
internal readonly record struct SkillCast(
    Model_CharInfo Info, ZoneObject Object, CharacterBase Caster, int Skill, int Level, SkillDetail? Detail, Utils.AnimSkill Anim)
{
    /// <summary>Skills reaching this far (in pixels) or more shoot a projectile.</summary>
    public const int ProjectileReach = 41;

    /// <summary>The skill reaches far enough to shoot a projectile.</summary>
    public bool ShootsProjectile => Detail is { } detail && detail.dx >= ProjectileReach;
}

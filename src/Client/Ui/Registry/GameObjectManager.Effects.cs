using System.Globalization;
using System.Numerics;
using GameClient.Client.Net.Util;
using GameClient.Client.World.Effects;
using GameClient.Engine.Animation;
using GameClient.Engine.Components.Physics;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using GameClient.Engine.Ui;

namespace GameClient.Client.Ui.Registry;

// The combat effect templates. Their animation triggers are the names the game fires ("Shoot-fly-",
// "Shoot-dame-", "candau", "Troi", the skill table's names); each trigger enters a state of its
// own name, so the state shows which one fired last.
public sealed partial class GameObjectManager
{
    public const string BallTemplateName = "Ball";
    public const string LineTemplateName = "line";
    public const string ClickTemplateName = "ClickEffectObj";
    public const string TextTemplateName = "TextEffect";
    public const string IdleState = "Idle";

    /// <summary>Number of skill ids the generated skill effect lists cover.</summary>
    public const int SkillEffectCount = 25;

    private static readonly Lazy<AnimatorController> EffectController = new(BuildEffectController);

    /// <summary>The trigger names the effect templates declare.</summary>
    public static IReadOnlyList<string> EffectTriggers => EffectController.Value.Parameters.Select(p => p.Name).ToList();

    /// <summary>Projectile and target-effect template: a glowing disc with <see cref="BallEff"/> and a trigger area.</summary>
    public static ObjectTemplate BallTemplate() => new(BallTemplateName, root =>
    {
        root.AddComponent(new Animator { Controller = EffectController.Value });
        var sprite = root.AddComponent<SpriteRenderer>();
        sprite.Sprite = EffectArt.Disc;
        sprite.Color = new Color32(255, 230, 120);
        sprite.SortingOrder = 3;
        root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        root.AddComponent<CircleCollider2D>().IsTrigger = true;
        root.AddComponent<BallEff>();
    });

    public static ObjectTemplate LineTemplate() => new(LineTemplateName, root =>
    {
        var line = root.AddComponent<LineRenderer>();
        root.AddComponent(new DrawLine { lineRenderer = line });
    });

    /// <summary>The tap marker: a ring whose animation takes the tap kind as the integer "type".</summary>
    public static ObjectTemplate ClickMarkerTemplate() => new(ClickTemplateName, root =>
    {
        var controller = new AnimatorController().Int(ClickEff.TypeParameter).State(IdleState, null);
        root.AddComponent(new Animator { Controller = controller });
        var ring = root.AddComponent<SpriteRenderer>();
        ring.Sprite = EffectArt.Ring;
        ring.Color = new Color32(255, 255, 255, 180);
        ring.SortingOrder = 3;
        root.Transform.LocalScale = new Vector3(0.6f, 0.3f, 1);
        root.AddComponent<ClickEff>();
    });

    /// <summary>One floating text: a small world canvas with a centred label.</summary>
    public static ObjectTemplate FloatingTextTemplate() => new(TextTemplateName, root =>
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = 20;
        canvas.RectTransform.SizeDelta = Vector2.Zero;
        var text = root.CreateChild("Text");
        text.Transform.LocalScale = new Vector3(HeadCanvasScale, HeadCanvasScale, 1);
        text.AddComponent<RectTransform>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(240, 40));
        var label = text.AddComponent<Label>();
        label.Alignment = TextAnchor.MiddleCenter;
        label.Bold = true;
        label.RaycastTarget = false;
        root.AddComponent<TextEffect_Show>();
    });

    /// <summary>
    /// A list of <paramref name="count"/> effect templates (a coloured disc of growing size per
    /// entry); the entries at <paramref name="empty"/> stay empty, as the lists have gaps.
    /// </summary>
    public static ObjectTemplate?[] EffectList(string name, int count, Color32 color, params int[] empty)
    {
        var list = new ObjectTemplate?[count];
        for (var i = 0; i < count; i++)
        {
            if (empty.Contains(i)) continue;
            var radius = 0.6f + (i % 5) * 0.1f;
            list[i] = new ObjectTemplate(name + "-" + i.ToString(CultureInfo.InvariantCulture), root =>
            {
                var sprite = root.CreateChild("Glow").AddComponent<SpriteRenderer>();
                sprite.Sprite = EffectArt.Ring;
                sprite.Color = color;
                sprite.SortingOrder = 3;
                sprite.Transform.LocalScale = new Vector3(radius * 2, radius * 2, 1);
            });
        }
        return list;
    }

    private static AnimatorController BuildEffectController()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal) { "candau", "Troi", "LMVX" };
        for (var level = 0; level <= 20; level++)
        {
            var n = level.ToString(CultureInfo.InvariantCulture);
            names.Add("Shoot-fly-" + n);
            names.Add("Shoot-dame-" + n);
        }
        names.Add("Shoot-dame-100");
        for (var skill = 0; skill < SkillEffectCount; skill++)
            for (var level = 0; level <= 10; level++)
            {
                var anim = Utils.GetSkill(skill, level);
                foreach (var name in new[] { anim.BallType, anim.ExType, anim.Nameskill })
                    if (!string.IsNullOrEmpty(name) && name != BallEff.NoHitTrigger) names.Add(name);
            }
        var controller = new AnimatorController().State(IdleState, null);
        foreach (var name in names)
        {
            controller.Trigger(name).State(name, null, loop: false);
            controller.AnyState(name, c => c.If(name), canTransitionToSelf: true);
        }
        return controller;
    }
}

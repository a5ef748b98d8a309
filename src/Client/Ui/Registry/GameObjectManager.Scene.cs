using GameClient.Client.World.Scene;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Rendering;
using EngineScene = GameClient.Engine.Core.Scene;

namespace GameClient.Client.Ui.Registry;

public sealed partial class GameObjectManager
{
    public const string RegistryObjectName = "GameObjectManager";
    public const string GameObjectName = "LoadGame";

    /// <summary>
    /// Lays out the game scene's objects as the scene editor would: the template registry (its
    /// templates registered by name in the scene), and the <see cref="LoadGame"/> object with its
    /// anchors, the follow camera and the effect lists. Returns the live factory.
    /// </summary>
    public static LoadGame BuildGameScene(EngineScene scene, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var registryObject = scene.CreateObject(RegistryObjectName, parent);
        var registry = registryObject.AddComponent<GameObjectManager>();
        Instance = registry;
        registry.RegisterTemplates(scene.Templates);

        var root = scene.CreateObject(GameObjectName, parent);
        SceneObject Anchor(string name) => root.CreateChild(name);
        var frm = Anchor("frmGame");
        var characters = Anchor(LoadGame.CharactersAnchor);
        var npcs = Anchor(LoadGame.NpcsAnchor);
        var mobs = Anchor(LoadGame.MobsAnchor);
        var mobPets = Anchor(LoadGame.MobPetsAnchor);
        var bosses = Anchor(LoadGame.BosssAnchor);
        var pets = Anchor("Pets");
        var disciples = Anchor(LoadGame.DisciplesAnchor);
        var autoDestroy = Anchor("AutoDestroy");
        var self = Anchor("self");
        var camera = Anchor("Camera");
        // The camera looks from in front of the world's z = 0 plane, so markers count as in view.
        camera.Transform.Position = new System.Numerics.Vector3(0, 0, -10);
        var follow = camera.AddComponent<CameraFollow>();
        // The view the game starts with and re-login returns to: ten world units high.
        follow.OrthographicSize = Hud.GameCanvasManager.CameraHomeSize;
        camera.AddComponent<MainCamera>().Driver = follow;

        return root.AddComponent(new LoadGame
        {
            frmGame = frm,
            Characters = characters,
            Npcs = npcs,
            Mobs = mobs,
            MobPets = mobPets,
            Bosss = bosses,
            Pets = pets,
            Disciples = disciples,
            Camera = camera,
            AutoDestroy = autoDestroy,
            self = self,
            MainCharacter = registry.MainCharacter,
            MainNpc = registry.MainNpc,
            MainMob = registry.MainMob,
            Ball = registry.Ball,
            line = registry.Line,
            ClickEffectObj = registry.ClickEffectObj,
            List_Atk_self = EffectList("AtkSelf", SkillEffectCount, new Color32(255, 255, 255, 160)),
            List_Atk_hit = EffectList("AtkHit", SkillEffectCount, new Color32(255, 120, 60, 200)),
            List_Atk_bullet = EffectList("AtkBullet", SkillEffectCount, new Color32(255, 200, 60, 200)),
            List_Skill_self = EffectList("SkillSelf", SkillEffectCount, new Color32(120, 200, 255, 160)),
            List_Skill_scene = EffectList("SkillScene", SkillEffectCount, new Color32(200, 120, 255, 140)),
            List_Dragon = EffectList("Dragon", 3, new Color32(255, 215, 0, 180)),
            List_Eff = EffectList("Eff", 3, new Color32(180, 255, 180, 180)),
        });
    }
}

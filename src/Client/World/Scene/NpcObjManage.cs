using GameClient.Engine.Animation;
using GameClient.Engine.Components.Rendering;
using GameClient.Engine.Core;
using GameClient.Engine.Logging;
using GameClient.Engine.Ui;

namespace GameClient.Client.World.Scene;

/// <summary>An NPC's animator, quest markers and the grill NPC's two states.</summary>
public partial class NpcObjManage : Component
{
    public const string EffectUpName = "effectUp";
    public const string EffectDownName = "effectDown";
    public const string NotCooked = "ChuaChin";
    public const string Cooked = "DaChin";

    public SkeletonRenderer? effectUp;
    public SkeletonRenderer? effectDown;
    /// <summary>The NPC's status canvas (the magic bean tree's panel), when it has one.</summary>
    public SceneObject? Canvas;
    public SkeletonRenderer? skeleton;
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>() ?? GetComponentInChildren<Animator>();
        skeleton = GetComponent<SkeletonRenderer>();
        foreach (var renderer in GetComponentsInChildren<SkeletonRenderer>(includeInactive: true))
        {
            if (renderer.Name == EffectDownName) effectDown = renderer;
            else if (renderer.Name == EffectUpName) effectUp = renderer;
        }
        ShowMarkers(IsEffectQuest);
        if (npcinfo?.Npc?.Avatar == LoadGame.GrillAvatar)
            SetAnimDuiGa(0);
    }

    /// <summary>Sets an animation boolean; one the animator lacks (or no animator) is logged and skipped.</summary>
    public void AnimSetBool(string name, bool value)
    {
        if (anim is null || !anim.HasParameter(name))
        {
            Log.Warn("Npc", "EX: AnimSetBool " + name);
            return;
        }
        anim.SetBool(name, value);
    }

    private void ShowMarkers(bool show)
    {
        effectUp?.SceneObject.SetActive(show);
        effectDown?.SceneObject.SetActive(show);
    }

    /// <summary>Both quest marks (above and below) are shown.</summary>
    public bool IsEffectQuest { get; private set; }

    public void SetEffectQuest(bool IsShow)
    {
        IsEffectQuest = IsShow;
        ShowMarkers(IsShow);
    }

    /// <summary>The name text over the NPC, when the template has one.</summary>
    public Label? NpcNameText { get; set; }

    /// <summary>Switches the NPC's object off.</summary>
    public void HideObject()
    {
        npcinfo?.ObjectNPC?.SceneObject?.SetActive(false);
    }

    public void SetAnimDuiGa(int state)
    {
        if (state is not (0 or 1))
            return;
        AnimSetBool(NotCooked, state == 0);
        AnimSetBool(Cooked, state == 1);
    }
}

using System.Numerics;
using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;
using Skyline.Engine.Physics;
using Skyline.Engine.Rendering;
using Skyline.Game.Gameplay;
using Skyline.Game.Shared;
using Skyline.Kits.Indicators;

namespace Skyline.Game.Missions;

/// <summary>Builds the mission giver: a man in a long coat in the south of the plaza, his talk volume, his marker and his tablet camera.</summary>
public static class MissionGiver
{
    /// <summary>Where he stands in the shipped city.</summary>
    public static Vector3 Spot => SpotOn(CityLayout.GamePlay);

    /// <summary>Where he stands: on the plaza's south side, facing the street the hero starts on.</summary>
    public static Vector3 SpotOn(CityLayout layout)
    {
        var (i, j) = layout.PlazaBlock;
        return layout.BlockCentre(i, j) + new Vector3(9f, layout.PavementHeight, -layout.BlockSize / 2f + 8f);
    }

    public static LevelAssigningManager Build(CityLayout layout, LevelManager levels, MissionHud hud)
    {
        var go = new GameObject("LevelAssigningManager");
        go.transform.SetPositionAndRotation(SpotOn(layout), Mathx.Euler(0, 180, 0));
        // The first child is his "talk to me" sign, switched with the giver.
        var sign = new GameObject("MissionSign", go.transform);
        sign.transform.localPosition = new Vector3(0, 2.55f, 0);
        Primitive.Create(sign.transform, "Bang", PrimitiveShape.Box, new Vector3(0, 0.18f, 0), new Vector3(0.14f, 0.42f, 0.14f), new Surface(Palette.Sign, Emission: 1f));
        Primitive.Create(sign.transform, "Dot", PrimitiveShape.Box, new Vector3(0, -0.16f, 0), new Vector3(0.14f, 0.14f, 0.14f), new Surface(Palette.Sign, Emission: 1f));
        Primitive.Create(go.transform, "TalkRing", PrimitiveShape.Cylinder, new Vector3(0, 0.06f, 0), new Vector3(5f, 0.04f, 5f), new Surface(new Color(1f, 0.8f, 0.2f, 0.35f), Emission: 0.7f));

        var rig = HumanoidRig.Build(go, HumanoidColors.Clothes(new Color(0.3f, 0.22f, 0.16f), new Color(0.16f, 0.16f, 0.2f), new Color(0.1f, 0.08f, 0.06f), new Color(0.55f, 0.4f, 0.3f)));
        var anim = go.AddComponent<Animator>(a => { a.controller = GiverGraph(); a.rig = rig; });
        var hand = rig.GetJoint(HumanoidJoint.HandRight) ?? go.transform;
        var tab = Primitive.Create(hand, "Tab", PrimitiveShape.Box, new Vector3(0, -0.05f, 0.12f), new Vector3(0.3f, 0.02f, 0.22f), new Surface(new Color(0.1f, 0.2f, 0.35f), Emission: 0.6f));
        tab.SetActive(false);

        go.AddComponent<BoxCollider>(b => { b.isTrigger = true; b.size = new Vector3(4f, 3f, 4f); b.center = new Vector3(0, 1.5f, 0); });
        go.AddComponent<IndicatorTarget>(t => { t.color = Palette.Sign; t.heightOffset = 2.9f; });

        var tabCam = new GameObject("TabCam") { tag = "MainCamera" };
        tabCam.AddComponent<Camera>(c => { c.fieldOfView = 55f; c.farClipPlane = GraphicsQuality.FarClip; c.depth = 1f; });
        tabCam.SetActive(false);

        var giver = go.AddComponent<LevelAssigningManager>(g =>
        {
            g.levelManager = levels;
            g.ConversationText = hud.ConversationText;
            g.AcceptBtn = hud.AcceptBtn;
            g.RejectBtn = hud.RejectBtn;
            g.Tab = tab;
            g.TabCam = tabCam;
            g.PlayerCam = GameObject.Find("HeroCamera");
            g.AssignerAnim = anim;
            g.loadingAdPanel = hud.LoadingAdPanel;
        });
        hud.Accept = giver.TakeMission;
        hud.Reject = giver.RejectMission;
        return giver;
    }

    // Idle until he raises the tablet, and back to idle when the showing is over.
    private static AnimatorController GiverGraph()
    {
        var c = HumanoidGraphs.Basic("MissionGiver");
        HumanoidGraphs.AddAction(c, "UseTab", HumanoidClips.Skill, "UseTab");
        HumanoidGraphs.AddAction(c, "Idle", HumanoidClips.Idle, "Idle");
        return c;
    }

    private static class Palette
    {
        public static readonly Color Sign = new(1f, 0.78f, 0.15f);
    }
}

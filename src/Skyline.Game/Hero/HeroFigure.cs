using Skyline.Engine.Animation;
using Skyline.Engine.Core;
using Skyline.Engine.Mathematics;

namespace Skyline.Game.Hero;

/// <summary>Dresses a box-figure rig in a hero's suit and gives it the standard animator.</summary>
public static class HeroFigure
{
    public static Animator Dress(GameObject owner, HeroInfo hero)
    {
        var colors = HumanoidColors.Suit(hero.Suit, hero.Trim, eyes: new Color(0.95f, 0.97f, 1f), chest: hero.Trim) with { head = hero.Mask };
        var rig = HumanoidRig.Build(owner, colors);
        return owner.AddComponent<Animator>(a =>
        {
            a.controller = HumanoidGraphs.Standard(hero.Name);
            a.rig = rig;
        });
    }
}

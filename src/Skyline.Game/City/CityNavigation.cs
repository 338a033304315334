using System.Numerics;
using Skyline.Engine.Navigation;
using Skyline.Game.Shared;

namespace Skyline.Game.City;

/// <summary>The ground areas of a city layout, for its navigation grid.</summary>
public static class CityNavigation
{
    /// <summary>
    /// The "Navigation" object of a city: its grid is baked before the first frame from these
    /// areas and the colliders then standing (a scene build switches colliders on only at its end).
    /// </summary>
    public static NavSurface Create(CityLayout layout) => NavSurface.CreateFromColliders(Ground(layout), agentRadius: 0.4f, cellSize: 1f);

    /// <summary>The streets at street level and every block at pavement level.</summary>
    public static List<NavArea> Ground(CityLayout layout)
    {
        var areas = new List<NavArea>();
        var half = layout.HalfExtent;
        float road = layout.RoadWidth / 2f;
        areas.Add(new NavArea(-half.X - road, -half.Y - road, half.X + road, half.Y + road, layout.StreetHeight));
        for (int i = 0; i < layout.BlocksX; i++)
            for (int j = 0; j < layout.BlocksZ; j++)
                areas.Add(NavArea.FromCenter(layout.BlockCentre(i, j) + new Vector3(0, layout.PavementHeight, 0), new Vector2(layout.BlockSize, layout.BlockSize)));
        return areas;
    }
}

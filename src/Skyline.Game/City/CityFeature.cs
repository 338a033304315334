using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.City;

/// <summary>The streets, blocks and buildings of the city, and its sky.</summary>
public sealed class CityFeature : ICityFeature
{
    public void Build(CityContext city)
    {
        city.City = CityBuilder.Build(city.Layout);
        SceneKit.Sky();
    }
}

using Skyline.Game.Scenes;

namespace Skyline.Game.City;

/// <summary>The streets, blocks and buildings of the city, and its sky.</summary>
public sealed class CityFeature : ICityFeature
{
    public void Build(CityContext city)
    {
        CityBuilder.Build();
        SceneKit.Sky();
    }
}

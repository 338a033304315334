using Skyline.Game.Gameplay;
using Skyline.Game.Shared;

namespace Skyline.Game.City;

/// <summary>The streets, blocks and buildings of the city, and its sky.</summary>
public sealed class CityFeature : ICityFeature
{
    public IReadOnlyList<Type> Needs { get; } = [typeof(CityLayout)];
    public IReadOnlyList<Type> Provides { get; } = [typeof(BuiltCity)];

    public void Build(CityContext city)
    {
        city.Provide(this, CityBuilder.Build(city.Need<CityLayout>(this)));
        SceneKit.Sky();
    }
}

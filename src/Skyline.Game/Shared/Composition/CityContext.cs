namespace Skyline.Game.Shared;

/// <summary>
/// What the city's features hand on to the ones built after them: one part per type, the type being
/// its key (the city's layout, the built city, the hero set, the level set, the game manager, the
/// canvases, the UI controller, …). A feature reads only the parts it declared it needs and adds only
/// those it declared it provides, so this class names no feature's type and a part missing shows at
/// start, in one line, not as a null three calls later.
/// </summary>
public sealed class CityContext
{
    private readonly Dictionary<Type, object> _parts = new();

    /// <summary>Hands the city a part before any feature builds (the composition gives it its layout).</summary>
    public CityContext Give<T>(T part) where T : class
    {
        _parts[typeof(T)] = part;
        return this;
    }

    /// <summary>The part <typeparamref name="T"/>, for a feature that declared it needs it.</summary>
    /// <exception cref="MissingCityPartException">The feature did not declare it, or nothing provided it.</exception>
    public T Need<T>(ICityFeature feature) where T : class
    {
        if (!feature.Needs.Contains(typeof(T)))
            throw new MissingCityPartException($"city feature {NameOf(feature)} reads {typeof(T).Name} without declaring that it needs it");
        if (_parts.TryGetValue(typeof(T), out var part)) return (T)part;
        throw new MissingCityPartException($"city feature {NameOf(feature)} needs {typeof(T).Name}, which nothing before it provided");
    }

    /// <summary>Adds the part <typeparamref name="T"/> for the features after <paramref name="feature"/>, which declared it provides it.</summary>
    /// <exception cref="MissingCityPartException">The feature did not declare it, or the city has it already.</exception>
    public T Provide<T>(ICityFeature feature, T part) where T : class
    {
        if (!feature.Provides.Contains(typeof(T)))
            throw new MissingCityPartException($"city feature {NameOf(feature)} provides {typeof(T).Name} without declaring it");
        if (!_parts.TryAdd(typeof(T), part))
            throw new MissingCityPartException($"city feature {NameOf(feature)} provides {typeof(T).Name}, which the city already has");
        return part;
    }

    /// <summary>A part of the finished city, for whoever built it.</summary>
    /// <exception cref="MissingCityPartException">The city has no such part.</exception>
    public T Part<T>() where T : class =>
        _parts.TryGetValue(typeof(T), out var part) ? (T)part : throw new MissingCityPartException($"the city has no {typeof(T).Name}");

    /// <summary>
    /// Builds <paramref name="features"/> in order, once every need is known to be met by a part given
    /// or provided before it, so a city that cannot be built is refused before anything is made.
    /// </summary>
    /// <exception cref="MissingCityPartException">The features do not fit together, or one broke what it declared.</exception>
    public CityContext Build(IEnumerable<ICityFeature> features)
    {
        var list = features.ToList();
        if (Unmet(list, _parts.Keys) is { } problem) throw new MissingCityPartException(problem);
        foreach (var feature in list)
        {
            feature.Build(this);
            foreach (var part in feature.Provides)
                if (!_parts.ContainsKey(part))
                    throw new MissingCityPartException($"city feature {NameOf(feature)} declares it provides {part.Name} but did not");
        }
        return this;
    }

    /// <summary>
    /// The first way <paramref name="features"/>, built in this order on the parts
    /// <paramref name="given"/>, do not fit together, as one line; null when they do.
    /// </summary>
    public static string? Unmet(IEnumerable<ICityFeature> features, IEnumerable<Type> given)
    {
        var have = new HashSet<Type>(given);
        foreach (var feature in features)
        {
            foreach (var part in feature.Needs)
                if (!have.Contains(part))
                    return $"city feature {NameOf(feature)} needs {part.Name}, which nothing before it provides";
            foreach (var part in feature.Provides)
                if (!have.Add(part))
                    return $"city feature {NameOf(feature)} provides {part.Name}, which the city already has";
        }
        return null;
    }

    private static string NameOf(ICityFeature feature) => feature.GetType().Name;
}

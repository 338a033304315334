using Skyline.Game.Shared;

namespace Skyline.Game.Missions;

/// <summary>
/// The checks of a mission's contents and rewards in missions.json, and their reading into the
/// game's <see cref="MissionSetup"/>: each kind must hold what can end it.
/// </summary>
internal static class MissionsFileChecks
{
    /// <summary>No more than this many foes in one level: the city must keep its frame rate.</summary>
    public const int MostFoes = 40;

    public static IEnumerable<string> Contents(string at, MissionKind kind, MissionsFile.Contents? c, MissionsFile.Place? place = null)
    {
        // A mission that lists no contents gets the standard ones of its kind.
        if (c is null) yield break;
        foreach (var (name, n) in new[] { ("gangsters", c.Gangsters), ("gunmen", c.Gunmen), ("zombies", c.Zombies), ("robots", c.Robots), ("cars", c.Cars) })
            if (n is < 0 or > MostFoes) yield return $"{at}.{name}: must be between 0 and {MostFoes}";
        int foes = (c.Gangsters ?? 0) + (c.Gunmen ?? 0) + (c.Zombies ?? 0) + (c.Robots ?? 0) + (c.Cars ?? 0);
        if (c.Criminal is { } cr)
        {
            if (cr.Health is not (> 0 and <= 10000)) yield return $"{at}.criminal.health: must be above 0 and at most 10000";
            if (cr.Speed is not (> 0 and <= 20)) yield return $"{at}.criminal.speed: must be above 0 and at most 20 (m/s)";
            foreach (var p in Route($"{at}.criminal.route", cr.Route)) yield return p;
        }
        if (c.Rescues is { } rescues)
            for (int i = 0; i < rescues.Count; i++)
            {
                string r = $"{at}.rescues[{i}]";
                if (rescues[i] is not { } one) { yield return $"{r}: must be an object"; continue; }
                foreach (var p in Block($"{r}.pick", one.Pick)) yield return p;
                foreach (var p in Block($"{r}.drop", one.Drop)) yield return p;
            }
        if (c.ExplosiveCar is { } car)
        {
            if (car.Speed is not (> 0 and <= 30)) yield return $"{at}.explosiveCar.speed: must be above 0 and at most 30 (m/s)";
            foreach (var p in Route($"{at}.explosiveCar.route", car.Route)) yield return p;
        }
        foreach (var p in Rooftop(at, kind, c, place)) yield return p;
        foreach (var p in UnderFire(at, kind, c)) yield return p;
        // Each kind must hold what ends it, or the mission could never be won.
        switch (kind)
        {
            case MissionKind.ChaseCriminal when c.Criminal is null:
                yield return $"{at}.criminal: a chase needs its criminal";
                break;
            case MissionKind.Rescue when c.Rescues is not { Count: > 0 }:
                yield return $"{at}.rescues: a rescue needs at least one person to carry";
                break;
            case MissionKind.ExplosiveCar when c.ExplosiveCar is null:
                yield return $"{at}.explosiveCar: needs its car";
                break;
            case MissionKind.ClearGangsters or MissionKind.ClearZombies or MissionKind.ClearCars or MissionKind.ClearRobots or MissionKind.ClearMixed when foes == 0:
                yield return $"{at}: a clearing mission needs at least one gangster, gunman, zombie, robot or car";
                break;
        }
    }

    // A rooftop gang stands on a building of the mission's block: it needs people to put up there and a roof to stand on.
    private static IEnumerable<string> Rooftop(string at, MissionKind kind, MissionsFile.Contents c, MissionsFile.Place? place)
    {
        if (c.Rooftop != true) yield break;
        if (kind == MissionKind.Rescue) yield return $"{at}.rooftop: a rescue's foes stay in the street; rooftop is for clearing missions and chases";
        else if ((c.Gangsters ?? 0) + (c.Gunmen ?? 0) == 0) yield return $"{at}.rooftop: needs gangsters or gunmen to stand on the roof";
        var layout = CityLayout.GamePlay;
        if (place is { Column: { } i, Row: { } j } && (layout.IsPark(i, j) || layout.IsPlaza(i, j)))
            yield return $"{at}.rooftop: block ({i}, {j}) is a park or the plaza and has no roof";
    }

    // A rescue is won by its rescues alone: its foes fire on the hero but nothing else may end it.
    private static IEnumerable<string> UnderFire(string at, MissionKind kind, MissionsFile.Contents c)
    {
        if (kind != MissionKind.Rescue) yield break;
        if (c.Cars is > 0) yield return $"{at}.cars: a rescue is won by its rescues; it holds no marked cars";
        if (c.Criminal is not null) yield return $"{at}.criminal: a rescue is won by its rescues; it holds no criminal";
        if (c.ExplosiveCar is not null) yield return $"{at}.explosiveCar: a rescue is won by its rescues; it holds no explosive car";
    }

    public static IEnumerable<string> Rewards(string at, MissionsFile.Rewards? r)
    {
        if (r is null) yield break;
        if (r.Pickups is < 0 or > 20) yield return $"{at}.pickups: must be between 0 and 20";
        if (r.Cash is < 1 or > 100000) yield return $"{at}.cash: must be between 1 and 100000";
    }

    // A route runs from corner to corner along one street at a time, so it never cuts through a block.
    private static IEnumerable<string> Route(string at, List<MissionsFile.Place?>? route)
    {
        if (route is not { Count: >= 2 })
        {
            yield return $"{at}: needs at least two street corners";
            yield break;
        }
        for (int i = 0; i < route.Count; i++)
        {
            if (route[i] is not { } p) { yield return $"{at}[{i}]: must be a corner {{ \"column\": …, \"row\": … }}"; continue; }
            foreach (var e in Corner($"{at}[{i}].column", p.Column, CityLayout.GamePlay.BlocksX)) yield return e;
            foreach (var e in Corner($"{at}[{i}].row", p.Row, CityLayout.GamePlay.BlocksZ)) yield return e;
            if (i > 0 && route[i - 1] is { } q && q.Column != p.Column && q.Row != p.Row)
                yield return $"{at}[{i}]: must share a column or a row with the corner before it (routes follow the streets)";
        }
    }

    // A corner is the crossing north-east of a block; -1 and the last block's index are the crossings
    // of the ring road round the city's edge.
    private static IEnumerable<string> Corner(string at, int? index, int blocks)
    {
        if (index is not { } n) yield return $"{at}: needs a whole number";
        else if (n < -1 || n > blocks - 1) yield return $"{at}: must be between -1 and {blocks - 1} (the street corners; -1 and {blocks - 1} lie on the ring road)";
    }

    private static IEnumerable<string> Block(string at, MissionsFile.Place? p)
    {
        if (p is null)
        {
            yield return $"{at}: needs a city block {{ \"column\": …, \"row\": … }}";
            yield break;
        }
        foreach (var e in MissionsFile.InCity($"{at}.column", p.Column, CityLayout.GamePlay.BlocksX)) yield return e;
        foreach (var e in MissionsFile.InCity($"{at}.row", p.Row, CityLayout.GamePlay.BlocksZ)) yield return e;
    }

    public static MissionSetup ToSetup(MissionKind kind, MissionPlace place, MissionsFile.Contents? c, MissionsFile.Rewards? r)
    {
        if (c is null) return Standard(kind, place) with { Pickups = r?.Pickups ?? 0, PickupCash = r?.Cash ?? 100 };
        return new MissionSetup
        {
            Gangsters = c.Gangsters ?? 0,
            Gunmen = c.Gunmen ?? 0,
            Zombies = c.Zombies ?? 0,
            Robots = c.Robots ?? 0,
            Cars = c.Cars ?? 0,
            Criminal = c.Criminal is { } cr ? new CriminalSetup(cr.Health!.Value, cr.Speed!.Value, Places(cr.Route)) : null,
            Rescues = new(c.Rescues?.Select(x => new RescueSetup(Place(x!.Pick!), Place(x.Drop!))) ?? []),
            ExplosiveCar = c.ExplosiveCar is { } car ? new ExplosiveCarSetup(car.Speed!.Value, Places(car.Route)) : null,
            Pickups = r?.Pickups ?? 0,
            PickupCash = r?.Cash ?? 100,
            Rooftop = c.Rooftop ?? false,
        };
    }

    /// <summary>The contents of a mission whose file lists none: a handful of its kind's foes, or a short chase, rescue or car run from its place.</summary>
    public static MissionSetup Standard(MissionKind kind, MissionPlace place)
    {
        var layout = CityLayout.GamePlay;
        var start = new MissionPlace(Math.Min(place.Column, layout.BlocksX - 2), Math.Min(place.Row, layout.BlocksZ - 2));
        var end = start with { Row = start.Row < layout.BlocksZ / 2 ? start.Row + 2 : start.Row - 2 };
        var (i, j) = layout.Plaza ?? (0, 0);
        return kind switch
        {
            MissionKind.ClearGangsters => new MissionSetup { Gangsters = 3 },
            MissionKind.ClearZombies => new MissionSetup { Zombies = 4 },
            MissionKind.ClearRobots => new MissionSetup { Robots = 2 },
            MissionKind.ClearCars => new MissionSetup { Cars = 3 },
            MissionKind.ClearMixed => new MissionSetup { Gangsters = 2, Zombies = 2 },
            MissionKind.ChaseCriminal => new MissionSetup { Criminal = new CriminalSetup(100, 4.5f, new([start, end])) },
            MissionKind.Rescue => new MissionSetup { Rescues = new([new RescueSetup(place, new MissionPlace(i, j))]) },
            MissionKind.ExplosiveCar => new MissionSetup { ExplosiveCar = new ExplosiveCarSetup(4f, new([start, end])) },
            _ => MissionSetup.Empty,
        };
    }

    private static MissionPlace Place(MissionsFile.Place p) => new(p.Column!.Value, p.Row!.Value);

    private static ValueList<MissionPlace> Places(List<MissionsFile.Place?>? route) => new(route!.Select(p => Place(p!)));
}

using Skyline.Engine.Core;
using Skyline.Engine.Storage;

namespace Skyline.Game.Gameplay;

/// <summary>
/// The progress record: the six values that survive from run to run. Every request loads them
/// afresh from the preference store and every write stores all six at once, so the store stays the
/// one source of truth.
/// </summary>
public sealed class Preferences
{
    /// <summary>The cash of a new game.</summary>
    public const int StartingCash = 1500;

    private int _level = 1;
    private int _cash = StartingCash;
    private int _rateUs = 1;
    private int _PlayerId;
    private int _quality;
    private float _senstivity = 1f;

    /// <summary>A fresh record loaded from the store; never reused by a later request.</summary>
    public static Preferences Instance
    {
        get
        {
            var record = new Preferences();
            record.Load();
            WorldInstance<Preferences>.Value = record;
            return record;
        }
    }

    /// <summary>The record built by the most recent request.</summary>
    internal static Preferences? LastRequested => WorldInstance<Preferences>.Value;

    public int Level { get => _level; set { _level = value; Save(); } }
    public int Cash { get => _cash; set { _cash = value; Save(); } }
    public int RateUs { get => _rateUs; set { _rateUs = value; Save(); } }
    public int PlayerId { get => _PlayerId; set { _PlayerId = value; Save(); } }
    public int Quality { get => _quality; set { _quality = value; Save(); } }
    public float Senstivity { get => _senstivity; set { _senstivity = value; Save(); } }

    /// <summary>
    /// Adds a signed amount to the cash and saves. The total stops at the largest and smallest
    /// whole numbers instead of wrapping round, which would turn a fortune into a debt.
    /// </summary>
    public void AddCash(int amount) => Cash = (int)Math.Clamp((long)_cash + amount, int.MinValue, int.MaxValue);

    /// <summary>Deletes every key of the store (not only these six), then reloads the defaults.</summary>
    public void Reset()
    {
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        Load();
    }

    private void Load()
    {
        _level = PlayerPrefs.GetInt("level", 1);
        _cash = PlayerPrefs.GetInt("cash", StartingCash);
        _rateUs = PlayerPrefs.GetInt("rateUs", 1);
        _PlayerId = PlayerPrefs.GetInt("playerid", 0);
        _quality = PlayerPrefs.GetInt("quality", 0);
        _senstivity = PlayerPrefs.GetFloat("senstivity", 1f);
    }

    private void Save()
    {
        PlayerPrefs.SetInt("level", _level);
        PlayerPrefs.SetInt("cash", _cash);
        PlayerPrefs.SetInt("rateUs", _rateUs);
        PlayerPrefs.SetInt("playerid", _PlayerId);
        PlayerPrefs.SetInt("quality", _quality);
        PlayerPrefs.SetFloat("senstivity", _senstivity);
        PlayerPrefs.Save();
    }
}

using Farshot.Game.Platform;

namespace Farshot.Game.Progress;

/// <summary>
/// The record over the level keys and the coin balance. Every request loads it afresh, and every setter
/// writes all eight keys back and flushes, so a record must be used at once and never kept.
/// </summary>
public sealed class Preferences
{
    private static Preferences? _instance;

    private int _level;
    private int _levelUnlock;
    private int _score;
    private int _rateUs;
    private int _SwordSelected;
    private int _Sword1Unlock;
    private int _Sword2Unlock;
    private int _control;

    public Preferences()
    {
        _level = 1;
        _levelUnlock = 1;
        _score = 0;
        _rateUs = 1;
        _SwordSelected = 1;
        _Sword1Unlock = 0;
        _Sword2Unlock = 0;
        _control = 1;
        Load();
    }

    /// <summary>A new record, freshly loaded from the store, on every request.</summary>
    public static Preferences Instance
    {
        get
        {
            _instance = new Preferences();
            return _instance;
        }
    }

    public int Level
    {
        get => _level;
        set => SetAndSave(ref _level, value);
    }

    public int LevelUnlock
    {
        get => _levelUnlock;
        set => SetAndSave(ref _levelUnlock, value);
    }

    public int Score
    {
        get => _score;
        set => SetAndSave(ref _score, value);
    }

    public int RateUs
    {
        get => _rateUs;
        set => SetAndSave(ref _rateUs, value);
    }

    public int SwordSelected
    {
        get => _SwordSelected;
        set => SetAndSave(ref _SwordSelected, value);
    }

    public int Sword1Unlock
    {
        get => _Sword1Unlock;
        set => SetAndSave(ref _Sword1Unlock, value);
    }

    public int Sword2Unlock
    {
        get => _Sword2Unlock;
        set => SetAndSave(ref _Sword2Unlock, value);
    }

    public int Control
    {
        get => _control;
        set => SetAndSave(ref _control, value);
    }

    public void Load()
    {
        _level = ProgressStore.ReadInt(ProgressKeys.Level, 1);
        _levelUnlock = ProgressStore.ReadInt(ProgressKeys.LevelUnlock, 1);
        _score = ProgressStore.ReadInt(ProgressKeys.Score, 0);
        _rateUs = ProgressStore.ReadInt(ProgressKeys.RateUs, 1);
        _control = ProgressStore.ReadInt(ProgressKeys.Control, 1);
        _SwordSelected = ProgressStore.ReadInt(ProgressKeys.SwordSelected, 1);
        _Sword1Unlock = ProgressStore.ReadInt(ProgressKeys.Sword1Unlock, 0);
        _Sword2Unlock = ProgressStore.ReadInt(ProgressKeys.Sword2Unlock, 0);
    }

    public void Save()
    {
        ProgressStore.WriteInt(ProgressKeys.Level, _level);
        ProgressStore.WriteInt(ProgressKeys.LevelUnlock, _levelUnlock);
        ProgressStore.WriteInt(ProgressKeys.Score, _score);
        ProgressStore.WriteInt(ProgressKeys.RateUs, _rateUs);
        ProgressStore.WriteInt(ProgressKeys.Control, _control);
        ProgressStore.WriteInt(ProgressKeys.SwordSelected, _SwordSelected);
        ProgressStore.WriteInt(ProgressKeys.Sword1Unlock, _Sword1Unlock);
        ProgressStore.WriteInt(ProgressKeys.Sword2Unlock, _Sword2Unlock);
        ProgressStore.Flush();
    }

    private void SetAndSave(ref int field, int value)
    {
        field = value;
        Save();
    }

    /// <summary>Clears the whole store (every key of the game, not only these eight) and reloads the defaults.</summary>
    public void Reset()
    {
        ProgressStore.ClearAll();
        ProgressStore.Flush();
        Load();
    }
}

namespace Farshot.Game.Rewards;

/// <summary>The stored keys of a day from 2 to 7: its moment, its claim flag and its start flag.</summary>
internal readonly record struct LaterDayKeys(string Moment, string ClaimFlag, string StartFlag);

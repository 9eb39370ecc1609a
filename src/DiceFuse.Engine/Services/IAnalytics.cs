namespace DiceFuse.Engine;

/// <summary>The stage reports: one when a level starts, one when it ends.</summary>
public interface IAnalytics
{
    void LevelStarted(string levelName);
    void LevelFinished(bool completed, float score, string levelName);
}

public readonly record struct AnalyticsReport(string Kind, string LevelName, bool Completed, float Score);

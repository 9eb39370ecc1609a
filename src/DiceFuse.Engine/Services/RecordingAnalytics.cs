namespace DiceFuse.Engine;

/// <summary>Keeps the reports in memory, for headless runs and tests.</summary>
public class RecordingAnalytics : IAnalytics
{
    public List<AnalyticsReport> Reports { get; } = new();

    public virtual void LevelStarted(string levelName) => Reports.Add(new AnalyticsReport("start", levelName, false, 0));

    public virtual void LevelFinished(bool completed, float score, string levelName) =>
        Reports.Add(new AnalyticsReport("finish", levelName, completed, score));
}

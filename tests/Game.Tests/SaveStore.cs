namespace SoccerKettlark.Tests;

/// <summary>The save store as at process start, for every fixture.</summary>
static class SaveStore
{
    /// <summary>Nothing in memory, not loaded, no failed write remembered.</summary>
    public static void Forget()
    {
        Saver.myData.Clear();
        Saver.saverState = 0;
        Saver.ThePath = "";
        Saver.loggedWriteFailure = null;
    }
}

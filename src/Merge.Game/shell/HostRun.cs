using Merge.Platform;

namespace Merge.Game.Shell;

/// <summary>The game's run of a headless host, for the tools and tests that drive one.</summary>
public static class HostRun
{
    extension(HeadlessHost host)
    {
        /// <summary>The run of the session the host has now: a restart makes a new one.</summary>
        public GameRun Run => GameRun.Of(host.Engine);
    }
}

/*
 * Checks how a size-limited replay target behaves once further chunks no longer fit, using a real
 * file in a temporary folder.
 */
using Velmira.Replays;
using Velmira.Runtime;

namespace Velmira.Host.Tests;

public sealed class ReplayTargetTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("velmira-target-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_replay_at_its_limit_keeps_its_whole_chunks_and_says_so_once()
    {
        var log = new GameLog();
        var path = Path.Combine(_dir, "kept.replay");
        using (var target = ReplayTarget.Create(path, log, limit: 1000))
        {
            // Three 300-byte chunks make 900 bytes; a fourth would reach 1200, past the limit of
            // 1000, so later writes add nothing.
            for (int frame = 1; frame <= 10; frame++) target.Write(new byte[300], frame);
            Assert.False(target.Open);
        }
        Assert.Equal(900, new FileInfo(path).Length);
        Assert.Equal(1, log.WarningCount);
        Assert.Equal(0, log.ErrorCount);
    }
}

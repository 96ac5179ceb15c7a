using Siege.Engine.Objects;
using Siege.Testing;

namespace Siege.Engine.Tests.Objects;

public class InstanceIdTests
{
    // Enemies take their turns by their numbers: a host's run must not change with what hosts beside it made.
    [Fact]
    public void Objects_are_numbered_per_host_whatever_other_hosts_make_meanwhile()
    {
        static int[] MakeTwo()
        {
            using var host = new TestHost();
            return [new GameObject("a").InstanceId, new GameObject("b").InstanceId];
        }

        var first = MakeTwo();
        var elsewhere = new Thread(() =>
        {
            using var other = new TestHost();
            for (var i = 0; i < 100; i++)
            {
                _ = new GameObject("crowd");
            }
        });
        elsewhere.Start();
        elsewhere.Join();

        Assert.Equal(first, MakeTwo());
        Assert.NotEqual(first[0], first[1]);
    }
}

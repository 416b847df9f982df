/*
 * Sends messages by method name to a game object and checks which components receive them. The
 * constructor adds two receivers to one target and gives them the same trace list, so the order of
 * its entries is the order of delivery. The tests cover matching by argument type, handlers that
 * return a routine, missing receivers, the allow list for peers and destroyed targets.
 */
using System.Collections;
using Kettlark.Engine.Tests.Support;

namespace Kettlark.Engine.Tests.Core;

public class MessageTests : IDisposable
{
    readonly TestWorld world = new();
    readonly List<string> trace = new();
    /// <summary>
    /// Field initialisers run in the order written, so the world exists before this object is
    /// created.
    /// </summary>
    readonly GameObject target = new("Target");

    public MessageTests()
    {
        target.AddComponent<First>().Trace = trace;
        target.AddComponent<Second>().Trace = trace;
    }

    public void Dispose() => world.Dispose();

    class Receiver : Component
    {
        public List<string> Trace = new();
    }

    sealed class First : Receiver
    {
        /// <summary>
        /// Private here and public in Second: a handler is found by name whatever its access.
        /// </summary>
        void Ping() => Trace.Add("first");
        void Take(int n) => Trace.Add("first:" + n);
        void Flag(bool on) => Trace.Add("flag:" + on);
        /// <summary>
        /// The send itself runs the part up to the first yield, giving count:3. Each later frame
        /// runs one more turn, so two frames give 2 and 1, and a third ends the loop.
        /// </summary>
        public IEnumerator Countdown(int from)
        {
            for (int i = from; i > 0; i--)
            {
                Trace.Add("count:" + i);
                yield return null;
            }
        }
    }

    sealed class Second : Receiver
    {
        public void Ping() => Trace.Add("second");
        public void Take(string text) => Trace.Add("second:" + text);
    }

    [Fact]
    public void Delivers_to_every_component_in_component_order()
    {
        Assert.True(target.SendMessage("Ping"));
        Assert.Equal(["first", "second"], trace);
    }

    [Theory]
    [InlineData(7, "first:7")]
    [InlineData("seven", "second:seven")]
    public void An_argument_goes_only_to_receivers_that_take_its_type(object argument, string expected)
    {
        target.SendMessage("Take", argument);
        Assert.Equal([expected], trace);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bool_argument_is_delivered_as_the_argument(bool value)
    {
        // The send also has a bool option, requireReceiver. A bool passed second must reach Flag
        // as its argument and not be taken for that option.
        target.SendMessage("Flag", value);
        Assert.Equal(["flag:" + value], trace);
    }

    [Fact]
    public void A_receiver_returning_a_routine_is_started_as_one()
    {
        target.SendMessage("Countdown", 3);
        Assert.Equal(["count:3"], trace);
        world.Host.RunFrames(5);
        Assert.Equal(["count:3", "count:2", "count:1"], trace);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Without_a_receiver_the_send_returns_false_and_logs_only_when_required(bool required, bool logged)
    {
        world.ExpectError("has no receiver");
        Assert.False(target.SendMessage("Nobody", requireReceiver: required));
        Assert.Equal(logged, Log.Contains("SendMessage Nobody has no receiver!", LogLevel.Error));
    }

    [Fact]
    public void Peer_messages_are_delivered_only_from_the_allow_list()
    {
        Messages.AllowFromPeers("Ping");
        Assert.True(Messages.SendFromPeer(target, "Ping", null));
        // First has a Take(int) that would accept 5, so the false result comes from the allow list
        // and not from a lack of receivers.
        Assert.False(Messages.SendFromPeer(target, "Take", 5));
        Assert.Equal(["first", "second"], trace);
        Assert.True(Log.Contains("Dropped peer message 'Take'", LogLevel.Warning));
    }

    [Fact]
    public void A_destroyed_object_receives_nothing()
    {
        // No frame runs between the destruction and the send, so the object must stop receiving at
        // once.
        GameObject.Destroy(target);
        Assert.False(Messages.Send(target, "Ping"));
        Assert.Empty(trace);
    }
}

/*
 * Checks LoggedErrors with a component that throws in every update. The host logs the exception
 * and carries on, so only the guard's Dispose can fail the test.
 */
using Kettlark.Engine;

namespace SoccerKettlark.Tests;

/// <summary>The fixtures' guard against errors nobody looked at.</summary>
public class LoggedErrorsTests
{
    sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("a faulty frame");
    }

    [Fact]
    public void An_exception_inside_a_frame_fails_the_test_unless_the_test_expects_it()
    {
        Log.ToStandardError = false;
        using var host = new HeadlessHost();
        new GameObject("Faulty").AddComponent<Faulty>();

        var unexpected = new LoggedErrors();
        host.Frame();
        var failure = Assert.Throws<Xunit.Sdk.XunitException>(unexpected.Dispose);
        Assert.Contains("a faulty frame", failure.Message);

        // The first guard stopped listening when it was disposed, so this one hears only the next
        // frame.
        var expected = new LoggedErrors();
        expected.Expect("a faulty frame");
        host.Frame();
        expected.Dispose();
    }
}

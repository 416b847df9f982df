/*
 * Pins the text formats and check codes shared by game and server by calling the protocol helpers
 * directly, with no server running.
 */
using Kettlark.Protocol;

namespace Kettlark.Server.Tests;

public class ProtocolTests
{
    [Theory]
    [InlineData("dev_1.a", "SoccerKettlark2015/checkUnlocks.php?tag=dev_1.a&DeviceID=dev_1.a")]
    [InlineData("a&b c/#", "SoccerKettlark2015/checkUnlocks.php?tag=a%26b+c%2F%23&DeviceID=a%26b+c%2F%23")]
    public void Query_values_travel_escaped_and_a_plain_device_id_is_unchanged(string id, string query) =>
        Assert.Equal(query, Queries.CheckUnlocks(id));

    [Fact]
    public void Replies_are_colon_separated_fields_with_the_delivery_list_after_a_zero()
    {
        // The list [1, 2] is written after a leading 0, and the closing colon yields an empty last
        // field when the reply is split.
        Assert.Equal("10:ABCDEF:s:5:0,1,2:", UnlockReplies.Deliveries("ABCDEF", "s", 5, [1, 2]));
        Assert.Equal("9:3,4", UnlockReplies.Gift(3, 4));
        Assert.Equal(["a", "", "b"], Fields.Split("a::b"));
        // Text that is not a whole number gives null rather than an exception.
        Assert.Null(Fields.ParseWhole("1.5"));
        Assert.Equal(-3, Fields.ParseWhole("-3"));
    }

    [Fact]
    public void Check_codes_wrap_in_32_bits_and_signatures_are_lower_case_hex()
    {
        var integrity = Integrity.Default;
        // The product 5013 * 5007 * 5029 is 126228357639, which wraps to 1674306055 in an int.
        // Without unchecked the compiler would reject the overflowing constant.
        Assert.Equal(unchecked((5000 + 13) * (5000 + 7) * (5000 + 29)), integrity.ClaimingCode(5000));
        Assert.Matches("^[0-9a-f]{32}$", integrity.GetWinsSignature("dev"));
        Assert.NotEqual(integrity.AddWinsSignature("dev", 1, "s1"), integrity.AddWinsSignature("dev", 1, "s2"));
        // The printed form must not show A, one of the values signatures are built from.
        Assert.DoesNotContain(integrity.A, integrity.ToString(), StringComparison.Ordinal);
    }
}

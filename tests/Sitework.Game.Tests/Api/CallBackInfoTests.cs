/*
 * Checks that CallBackInfo.FromJson leaves a member empty when it is missing or not a string,
 * skips unknown members, and answers an array, cut-off JSON or empty text with three empty members
 * and no exception.
 */
using Sitework.Game.Ads;

namespace Sitework.Game.Tests.Api;

public class CallBackInfoTests : GameTest
{
    [Theory]
    [InlineData("{\"type\":\"RewardVideo\",\"param\":\"101\",\"msg\":\"done\"}", "RewardVideo", "101", "done")]
    [InlineData("{\"param\":\"101\",\"extra\":{\"a\":[1,2]},\"code\":3}", "", "101", "")]
    [InlineData("{\"param\":101}", "", "101", "")]
    [InlineData("{}", "", "", "")]
    [InlineData("[\"101\"]", "", "", "")]
    [InlineData("", "", "", "")]
    [InlineData("{\"param\":", "", "", "")]
    public void FromJson_FillsTheThreeStringMembersByName(string json, string type, string param, string msg)
    {
        CallBackInfo info = CallBackInfo.FromJson(json);

        Assert.Equal((type, param, msg), (info.type, info.param, info.msg));
    }
}

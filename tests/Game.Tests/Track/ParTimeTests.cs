using Scenes.Tools;

namespace Game.Tests.Track;

public class ParTimeTests
{
    // the bot's winning time → par: a tenth more and half a second, rounded up to a tenth
    [Theory]
    [InlineData(10f, 11.5f)]
    [InlineData(9f, 10.4f)] // 9.9 + 0.5 is a tenth exactly: not rounded up past it by the float's last digit
    [InlineData(10.61f, 12.2f)]
    [InlineData(10.64f, 12.3f)]
    [InlineData(0.01f, 0.6f)]
    public void Par_leaves_a_good_player_room_over_the_bot_and_is_a_whole_tenth(float bot, float par) =>
        Assert.Equal(par, ParTime.From(bot));

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_time_that_is_no_win_gives_no_par(float bot) => Assert.Null(ParTime.From(bot));
}

/*
 * Pins down the exact texts for record times, stars and the win screen's record line.
 */
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Towns;
using HavocForge.Game.UI.End;

namespace HavocForge.Game.Tests.Progression.Towns;

public sealed class RecordTextTests
{
    /// <summary>
    /// The first two rows tell cutting from rounding: 61.29 would round to 1:01.3, and 59.99 to a
    /// full minute the player never reached.
    /// </summary>
    [Theory]
    [InlineData(61.29f, "1:01.2")]
    [InlineData(59.99f, "0:59.9")]
    [InlineData(600f, "10:00.0")]
    [InlineData(0f, "0:00.0")]
    public void A_record_time_shows_tenths_cut_never_rounded_up(float seconds, string shown) => Assert.Equal(shown, RecordText.Time(seconds));

    [Theory]
    [InlineData(0, "☆☆☆")]
    [InlineData(2, "★★☆")]
    [InlineData(3, "★★★")]
    public void Stars_show_the_earned_ones_full(int stars, string shown) => Assert.Equal(shown, RecordText.Stars(stars));

    /// <summary>
    /// The columns are the previous time in seconds, whether it was beaten, the stars added and
    /// whether the size was beaten. Parts that do not apply are left out, and one star takes the
    /// singular.
    /// </summary>
    [Theory]
    [InlineData(80f, true, 1, false, "NEW BEST TIME! (WAS 1:20.0)   ·   +1 STAR")]
    [InlineData(80f, false, 0, true, "NEW BEST SIZE!")]
    [InlineData(95.5f, true, 2, true, "NEW BEST TIME! (WAS 1:35.5)   ·   +2 STARS   ·   NEW BEST SIZE!")]
    [InlineData(61.2f, false, 0, false, "BEST TIME 1:01.2 STILL STANDS")]
    public void The_win_screen_says_which_records_fell_or_which_still_stands(float previous, bool beatTime, int starsAdded, bool beatSize, string line) =>
        Assert.Equal(line, WinRecordLine.Say(new RecordNews(false, previous, beatTime, starsAdded, beatSize)));
}

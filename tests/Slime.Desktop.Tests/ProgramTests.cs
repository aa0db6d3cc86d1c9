/*
 * Calls the desktop program's entry point in-process with bad arguments and checks the exit code
 * and the reason it writes to standard error.
 */
namespace Slime.Desktop.Tests;

public sealed class ProgramTests
{
    [Theory]
    [InlineData(new[] { "--scene", "Nowhere" }, "Unknown scene 'Nowhere'. The scenes are: GUI, EngineDemo, NetDemo, MenuPreview, StorePreview, MatchPreview, ShopPreview, BattlePreview, CardsPreview, RewardPreview, TreasurePreview, StickDemo, CardGallery, ListKitDemo, ProfilePreview, TutorialPreview, ToyBattle, LessonPreview, L0, L1, L1_2, L1_3, L2, L2_2, L2_3.")]
    [InlineData(new[] { "--scene", "gui" }, "Unknown scene 'gui'.")]
    [InlineData(new[] { "--frames" }, "--frames needs a value.")]
    public void A_bad_command_line_exits_with_2_and_says_why_before_opening_a_window(string[] args, string message)
    {
        // Console.Error is shared by the whole process, so the finally block puts this writer back
        // even when the assertion throws.
        var before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            Assert.Equal(2, Program.Main(args));
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Contains(message, error.ToString(), StringComparison.Ordinal);
    }
}

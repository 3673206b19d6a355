namespace SerpentArena.Desktop.Tests.Hosting;

public class FocusWatcherTests
{
    [Theory]
    // focus readings frame by frame → what is reported (P pause, R resume, - nothing)
    [InlineData("FFFF", "----")]
    [InlineData("FFUU", "--P-")]
    [InlineData("FUUFF", "-P-R-")]
    [InlineData("UUUF", "----")]     // a window that starts unfocused was never "paused"
    [InlineData("UUFUF", "---PR")]
    [InlineData("FUFUF", "-PRPR")]
    public void PausesAreReportedOnlyOnRealFocusChanges(string focus, string expected)
    {
        var w = new FocusWatcher();
        var got = new char[focus.Length];
        for (int i = 0; i < focus.Length; i++)
            got[i] = w.Update(focus[i] == 'F') switch { true => 'P', false => 'R', null => '-' };
        Assert.Equal(expected, new string(got));
    }
}

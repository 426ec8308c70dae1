namespace HashrateHustle.Desktop.Tests.Torture;

/// <summary>
/// How hard the torture suites go: a short form in every test run, the long form with HH_TORTURE=long
/// (see the README).
/// </summary>
public static class TortureLength
{
    public static bool Long => string.Equals(Environment.GetEnvironmentVariable("HH_TORTURE"), "long", StringComparison.OrdinalIgnoreCase);

    public static int Pick(int shortForm, int longForm) => Long ? longForm : shortForm;
}

/*
 * Compares the committed icon files and the build's version number with what the program itself
 * produces. RepoFile finds the repository from the test's output folder, so the checks read the
 * real source files. The icon test repaints the picture and then walks the container formats by
 * byte offset; the version test follows one number from the build props to the command line and
 * the game.
 */
using System.Buffers.Binary;
using System.Text.RegularExpressions;
using HashrateHustle.Desktop.Platform;

namespace HashrateHustle.Desktop.Tests;

/// <summary>What the release packages carry: the icon the game draws, and the one version.</summary>
public sealed partial class ReleaseTests
{
    /// <summary>
    /// Climbs from the test's folder until one holds the solution file, so the depth of the output
    /// folder does not matter.
    /// </summary>
    private static string RepoFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "HashrateHustle.slnx")))
            {
                return Path.Combine([dir.FullName, .. parts]);
            }
        }

        throw new InvalidOperationException("The repository's root was not found above the test's folder.");
    }

    [Fact]
    public void The_committed_icon_files_are_what_the_games_own_drawing_makes_now()
    {
        byte[] drawn = GameIcon.Paint(256);
        PngImage png = PngImage.Read(RepoFile("src", "Desktop", "Icon", "HashrateHustle.png"));
        Assert.Equal((256, 256), (png.Width, png.Height));
        // Samples 37 rows by 52 columns, 1924 pixels, instead of all 65536.
        for (int y = 0; y < 256; y += 7)
        {
            for (int x = 0; x < 256; x += 5)
            {
                // Four bytes per pixel, row by row: x 5, y 7 starts at byte 7188. The fourth byte
                // is not compared.
                int i = ((y * 256) + x) * 4;
                Assert.Equal((drawn[i], drawn[i + 1], drawn[i + 2]), png[x, y]);
            }
        }

        // The Windows icon: one PNG per size, each where its entry says.
        byte[] ico = File.ReadAllBytes(RepoFile("src", "Desktop", "Icon", "HashrateHustle.ico"));
        Assert.Equal(IconFiles.IcoSizes.Length, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int e = 0; e < IconFiles.IcoSizes.Length; e++)
        {
            // A 6-byte header comes first, then 16-byte entries with the image offset at byte 12:
            // entry 1 has it at byte 34.
            int offset = BinaryPrimitives.ReadInt32LittleEndian(ico.AsSpan(6 + (16 * e) + 12));
            Assert.True(PngImage.HasSignature(ico[offset..]));
            // A PNG's width follows its 8-byte signature and the header chunk's length and type,
            // hence 16, in big-endian order.
            Assert.Equal(IconFiles.IcoSizes[e], BinaryPrimitives.ReadInt32BigEndian(ico.AsSpan(offset + 16)));
        }

        byte[] icns = File.ReadAllBytes(RepoFile("src", "Desktop", "Icon", "HashrateHustle.icns"));
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // The header states the length of the whole file, so a truncated file fails here.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
    }

    [Fact]
    public void The_version_set_once_in_the_build_props_is_what_the_version_option_and_the_game_show()
    {
        string props = File.ReadAllText(RepoFile("Directory.Build.props"));
        // If the element is missing the group is empty, and the pattern below rejects it.
        string version = VersionElement().Match(props).Groups[1].Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);

        DesktopProcess.Result result = DesktopProcess.Run(["--version"]);
        Assert.Equal(0, result.ExitCode);
        Assert.Equal("Hashrate Hustle " + version, result.Output.Trim());
        Assert.Equal(version, Game.Core.GameVersion.Text);
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}

using HashrateHustle.Desktop.Hosting;
using HashrateHustle.Desktop.Level;
using HashrateHustle.Engine.Input;
using HashrateHustle.Engine.Persistence;
using Microsoft.Data.Sqlite;

namespace HashrateHustle.Desktop.Tests.Torture;

/// <summary>Real saves made by the autoplay, and the raw reading and copying the torture suites do on them.</summary>
public static class SavedFiles
{
    private static readonly string[] s_suffixes = ["", "-wal", "-shm", "-journal"];

    /// <summary>A data folder holding the save of <paramref name="seconds"/> game seconds of autoplay.</summary>
    public static string Played(double seconds, int seed = 1)
    {
        string folder = DesktopProcess.TempFolder();
        var settings = new GameSettings { DataFolder = folder, Headless = true, Seconds = seconds, Autoplay = true, Seed = seed };
        using (var session = new GameSession(settings, LevelScene.Create))
        {
            var input = new InputFrame { ScreenSize = new System.Numerics.Vector2(settings.WindowWidth, settings.WindowHeight) };
            while (!session.Finished)
            {
                session.Step(1f / 60f, input);
            }
        }

        return folder;
    }

    /// <summary>Every file of the folder by name with its bytes.</summary>
    public static Dictionary<string, byte[]> Files(string folder)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        foreach (string file in Directory.GetFiles(folder))
        {
            files[Path.GetFileName(file)] = File.ReadAllBytes(file);
        }

        return files;
    }

    /// <summary>Copies the save and its companion files into a new folder.</summary>
    public static string CopySave(string from)
    {
        string to = DesktopProcess.TempFolder();
        foreach (string suffix in s_suffixes)
        {
            string file = Path.Combine(from, SqliteKeyValueStore.DefaultFileName + suffix);
            if (File.Exists(file))
            {
                File.Copy(file, Path.Combine(to, SqliteKeyValueStore.DefaultFileName + suffix));
            }
        }

        return to;
    }

    /// <summary>
    /// The values an outside reader finds, read from a copy so the reader's own close changes nothing;
    /// null when the copy cannot be read.
    /// </summary>
    public static Dictionary<string, object>? ReadValues(string folder)
    {
        string copy = CopySave(folder);
        try
        {
            var values = new Dictionary<string, object>(StringComparer.Ordinal);
            var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(copy, SqliteKeyValueStore.DefaultFileName), Pooling = false };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "SELECT key, value FROM entries";
            using SqliteDataReader reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.GetValue(0) is not string key)
                {
                    return null;
                }

                values[key] = reader.GetValue(1);
            }

            return values;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException or InvalidCastException)
        {
            return null;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Whether SQLite's own full check passes on a copy of the save (a file no reader can open fails).</summary>
    public static bool PassesIntegrityCheck(string folder)
    {
        string copy = CopySave(folder);
        try
        {
            var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(copy, SqliteKeyValueStore.DefaultFileName), Pooling = false };
            using var connection = new SqliteConnection(builder.ToString());
            connection.Open();
            using SqliteCommand command = connection.CreateCommand();
            command.CommandText = "PRAGMA integrity_check";
            return command.ExecuteScalar() is "ok";
        }
        catch (SqliteException)
        {
            return false;
        }
        finally
        {
            Directory.Delete(copy, recursive: true);
        }
    }

    /// <summary>Runs one statement on the save with an outside connection (which folds its log in on close).</summary>
    public static void Execute(string folder, string sql, params (string Name, object Value)[] parameters)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = Path.Combine(folder, SqliteKeyValueStore.DefaultFileName), Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        foreach ((string name, object value) in parameters)
        {
            command.Parameters.AddWithValue(name, value);
        }

        command.ExecuteNonQuery();
    }
}

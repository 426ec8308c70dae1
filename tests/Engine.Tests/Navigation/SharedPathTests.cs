/*
 * Checks that a NavGrid answering a path request from an earlier search gives the same points and
 * result as a grid that has to search. Hall builds the same obstacles on each call, so one grid
 * can collect shared answers while a fresh one supplies the reference. Path wraps FindPath and
 * fills a new list per call, so an answer kept by a test is not overwritten by later requests. The
 * counters SharedPathHits and SharedPathMisses tell how requests were answered. Two further tests
 * change the hall after a path was shared and overflow the store.
 */
using System.Numerics;
using HashrateHustle.Engine.Core;
using HashrateHustle.Engine.Navigation;
using HashrateHustle.Engine.Scene;

namespace HashrateHustle.Engine.Tests.Navigation;

/// <summary>Paths answered from an earlier search must be the very paths a search of their own would find.</summary>
public class SharedPathTests
{
    /// <summary>A hall with a row of machines, an L of walls and a closed pen: detours, ties and a partial end.</summary>
    private static NavGrid Hall()
    {
        var world = new World();
        NavGrid grid = NavGrid.For(world);
        grid.SetArea(new Vector2(-12, -12), new Vector2(12, 12));
        for (int i = 0; i < 4; i++)
        {
            NavGridTests.Box(world, new Vector3(-7.5f + i * 5f, 0, 0), new Vector3(3, 1, 2));
        }

        NavGridTests.Box(world, new Vector3(0, 0, 6), new Vector3(8, 1, 0.5f));
        NavGridTests.Box(world, new Vector3(4, 0, 8), new Vector3(0.5f, 1, 4));
        // These four boxes close round (9, 0, -8), the goal of the third pair of requests, so a
        // path can only end near it.
        NavGridTests.Box(world, new Vector3(9, 0, -9), new Vector3(3, 1, 0.4f));
        NavGridTests.Box(world, new Vector3(9, 0, -7), new Vector3(3, 1, 0.4f));
        NavGridTests.Box(world, new Vector3(7.6f, 0, -8), new Vector3(0.4f, 1, 2.4f));
        NavGridTests.Box(world, new Vector3(10.4f, 0, -8), new Vector3(0.4f, 1, 2.4f));
        return grid;
    }

    // Each request twice over from other points of the same cells (0.25 m cells), so the second of a pair shares,
    // and once from the next cell over, which must not.
    private static readonly (Vector3 From, Vector3 To)[] s_requests =
    [
        (new Vector3(-10.9f, 0, -10.9f), new Vector3(10.1f, 0, 10.1f)),
        (new Vector3(-10.8f, 0, -10.8f), new Vector3(10.2f, 0, 10.2f)),
        (new Vector3(0.1f, 0, -5.1f), new Vector3(0.1f, 0, 9.1f)),
        (new Vector3(0.2f, 0, -5.2f), new Vector3(0.2f, 0, 9.2f)),
        (new Vector3(-3f, 0, 9f), new Vector3(9f, 0, -8f)),
        (new Vector3(-3.1f, 0, 9.1f), new Vector3(9.1f, 0, -8.1f)),
        (new Vector3(6.05f, 0, 3.05f), new Vector3(-6.05f, 0, -3.05f)),
        (new Vector3(6.2f, 0, 3.2f), new Vector3(-6.2f, 0, -3.2f)),
        (new Vector3(-10.1f, 0, 2.6f), new Vector3(10.1f, 0, 2.6f)),
        (new Vector3(-10.15f, 0, 2.65f), new Vector3(10.15f, 0, 2.65f)),
        (new Vector3(-10.35f, 0, 2.65f), new Vector3(10.15f, 0, 2.65f)),
        (new Vector3(0.35f, 0, -5.2f), new Vector3(0.2f, 0, 9.2f)),
        (new Vector3(6.3f, 0, 3.2f), new Vector3(-6.2f, 0, -3.2f)),
    ];

    private static List<Vector3> Path(NavGrid grid, Vector3 from, Vector3 to, out PathResult result, bool smooth = true)
    {
        var path = new List<Vector3>();
        result = grid.FindPath(from, to, path, smooth);
        return path;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shared_path_is_the_path_a_search_of_its_own_finds(bool smooth)
    {
        NavGrid shared = Hall();
        var answers = new List<(List<Vector3> Path, PathResult Result)>();
        foreach ((Vector3 from, Vector3 to) in s_requests)
        {
            // The tuple is built left to right, so Path has set result before it is read as the
            // second element.
            answers.Add((Path(shared, from, to, out PathResult result, smooth), result));
        }

        // The whole round again, all of it answered from the first round's searches.
        long searched = shared.SharedPathMisses;
        for (int i = 0; i < s_requests.Length; i++)
        {
            Assert.Equal(answers[i].Path, Path(shared, s_requests[i].From, s_requests[i].To, out _, smooth));
        }

        // An unchanged miss count proves that the second round started no search; equal paths
        // alone would not show it.
        Assert.Equal(searched, shared.SharedPathMisses);
        // With 13 requests the bound is 17: 13 hits from the second round and at least four from
        // the five pairs of the first.
        Assert.True(shared.SharedPathHits >= s_requests.Length + 4, $"{shared.SharedPathHits} requests shared a search");

        for (int i = 0; i < s_requests.Length; i++)
        {
            // A new hall per request keeps even the pairs from sharing with each other, and the
            // zero hit count confirms that the reference was searched for.
            NavGrid fresh = Hall();
            List<Vector3> own = Path(fresh, s_requests[i].From, s_requests[i].To, out PathResult result, smooth);
            Assert.Equal(0, fresh.SharedPathHits);
            Assert.Equal(own, answers[i].Path);
            Assert.Equal(result, answers[i].Result);
        }
    }

    [Fact]
    public void A_way_blocked_after_it_was_shared_is_searched_anew_and_opens_again_when_the_wall_goes()
    {
        NavGrid grid = Hall();
        var from = new Vector3(-10f, 0, -4f);
        var to = new Vector3(10f, 0, -4f);
        // Two points mean a straight way from start to goal. The repeated request makes sure an
        // answer for these cells has been in use before the wall arrives.
        Assert.Equal(2, Path(grid, from, to, out _).Count);
        Assert.Equal(2, Path(grid, from, to, out _).Count);

        NavObstacle wall = NavGridTests.Box(grid.World, new Vector3(0, 0, -4f), new Vector3(0.5f, 1, 8f));
        List<Vector3> round = Path(grid, from, to, out PathResult result);
        Assert.Equal(PathResult.Complete, result);
        Assert.True(round.Count > 2, "the path still runs through the new wall");
        for (int i = 1; i < round.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(round[i - 1], round[i]));
        }

        // Deactivating the wall must also retire the detour just found, or the count would stay
        // above two.
        wall.SceneObject.SetActive(false);
        Assert.Equal(2, Path(grid, from, to, out _).Count);
    }

    [Fact]
    public void Paths_shared_past_the_store_s_size_stay_the_paths_a_search_of_their_own_finds()
    {
        // Every cell of the hall to three goals a few steps off, more than the store keeps: it is dropped and filled again.
        NavGrid shared = Hall();
        Vector3[] goals = [new(2f, 0, 1f), new(0f, 0, 2f), new(-1.5f, 0, -1.5f)];
        int requests = 3 * 90 * 90;
        // Fails if the limit is raised so far that 24,300 requests no longer overflow it; the test
        // would otherwise pass without reaching the drop.
        Assert.True(requests > NavGrid.SharedPathLimit + 1000);
        var last = new List<(Vector3 From, Vector3 To, List<Vector3> Path)>();
        for (int i = 0; i < requests; i++)
        {
            // The request number splits into a cell and a goal. For i = 8191, cell is 91, so
            // column 1 and row 1 give from = (-10.85, 0, -10.85), and 8191 / 8100 picks goals[1],
            // 2 m further along z.
            int cell = i % (90 * 90);
            var from = new Vector3(-11.1f + (cell % 90) * 0.25f, 0, -11.1f + (cell / 90) * 0.25f);
            Vector3 to = from + goals[i / (90 * 90)];
            List<Vector3> path = Path(shared, from, to, out _);
            if (i >= requests - 20)
            {
                last.Add((from, to, path));
            }
        }

        NavGrid fresh = Hall();
        // These 20 answers were given after the store had overflowed. Each is compared with a
        // fresh grid's path and then asked of the shared grid once more.
        foreach ((Vector3 from, Vector3 to, List<Vector3> path) in last)
        {
            Assert.Equal(Path(fresh, from, to, out _), path);
            Assert.Equal(path, Path(shared, from, to, out _));
        }
    }
}

using Twinpath.Game.board;
using static Twinpath.Game.TheEnumManager;

namespace Twinpath.Tests.Board;

public sealed class BoardSolverTests
{
    [Fact]
    public void Probe()
    {
        const int w = 12, h = 8;
        var rnd = new Random(3);
        var solver = new BoardSolver();
        var rank = new int[BoardSolver.MaxFaces];
        var proved = 0;
        for (var t = 0; t < 50; t++)
        {
            var cells = new int[w * h];
            var faces = new List<int>();
            for (var i = 0; i < 30; i++) { var f = rnd.Next(20); faces.Add(f); faces.Add(f); }
            var order = faces.OrderBy(_ => rnd.Next()).ToList();
            var k = 0;
            for (var x = 1; x < w - 1; x++) for (var y = 1; y < h - 1; y++) cells[x * h + y] = BoardSolver.Code(order[k++], false);
            BoardSolver.RankByFirstAppearance(cells, rank);
            if (!solver.Solve(cells, w, h, GAMEPLAY_MODE.none, rank, 48, 5000)) continue;
            proved++;
            var runs = new EmptyRuns();
            for (var s = 0; s < solver.SolutionLength; s++)
            {
                runs.Refresh(cells, w, h);
                var (a, b) = solver.SolutionPair(s);
                Assert.True(cells[a] != 0 && cells[a] == cells[b] && runs.Connects(a / h, a % h, b / h, b % h), $"board {t} step {s}: {cells[a]} {cells[b]} len {solver.SolutionLength}");
                cells[a] = 0; cells[b] = 0;
            }
        }

        Assert.True(proved > 0);
    }
}

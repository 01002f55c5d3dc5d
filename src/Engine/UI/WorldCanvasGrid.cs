using System.Numerics;

namespace HavocForge.Engine.UI;

/// <summary>
/// The still world-space canvases of the event system (a town's health bars), filed in square cells
/// of the ground plane by where they float, so that a pass looks at the cells the camera may see and
/// the canvases in them, not at every canvas of the town. A canvas is filed with the sphere it may
/// reach at that moment and taken out as soon as it moves (its transform tells it). Cells emptied
/// stay, so that canvases filed again where they stood (a structure rebuilt) allocate nothing.
/// </summary>
internal sealed class WorldCanvasGrid
{
    private const float CellSize = 64f;

    private readonly Dictionary<long, Cell> cells = new();
    private readonly List<Cell> occupied = new();

    /// <summary>Files <paramref name="canvas"/>, whose cull sphere is set, in the cell under its centre.</summary>
    public void Add(Canvas canvas)
    {
        var centre = canvas.CullCentre;
        var key = Key((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Z / CellSize));
        if (!cells.TryGetValue(key, out var cell))
        {
            cell = new Cell(new Vector2((MathF.Floor(centre.X / CellSize) + 0.5f) * CellSize, (MathF.Floor(centre.Z / CellSize) + 0.5f) * CellSize));
            cells.Add(key, cell);
        }
        if (cell.Canvases.Count == 0)
        {
            cell.OccupiedSlot = occupied.Count;
            occupied.Add(cell);
            cell.Bottom = cell.Top = centre.Y;
            cell.Reach = 0;
        }
        cell.Bottom = MathF.Min(cell.Bottom, centre.Y);
        cell.Top = MathF.Max(cell.Top, centre.Y);
        cell.Reach = MathF.Max(cell.Reach, canvas.CullReach);
        canvas.Cell = cell;
        canvas.CellSlot = cell.Canvases.Count;
        cell.Canvases.Add(canvas);
    }

    /// <summary>Takes <paramref name="canvas"/> out of its cell.</summary>
    public void Remove(Canvas canvas)
    {
        var cell = canvas.Cell!;
        var list = cell.Canvases;
        var last = list.Count - 1;
        if (canvas.CellSlot != last)
        {
            list[canvas.CellSlot] = list[last];
            list[canvas.CellSlot].CellSlot = canvas.CellSlot;
        }
        list.RemoveAt(last);
        canvas.Cell = null;
        if (list.Count > 0) return;
        var lastCell = occupied.Count - 1;
        if (cell.OccupiedSlot != lastCell)
        {
            occupied[cell.OccupiedSlot] = occupied[lastCell];
            occupied[cell.OccupiedSlot].OccupiedSlot = cell.OccupiedSlot;
        }
        occupied.RemoveAt(lastCell);
    }

    /// <summary>Appends the filed canvases that may show through <paramref name="camera"/> to <paramref name="output"/>.</summary>
    public void CollectInView(IUICamera camera, List<Canvas> output)
    {
        for (var i = 0; i < occupied.Count; i++)
        {
            var cell = occupied[i];
            var halfHeight = (cell.Top - cell.Bottom) * 0.5f;
            var centre = new Vector3(cell.Centre.X, cell.Bottom + halfHeight, cell.Centre.Y);
            // the cell's box of centres, grown by the farthest reach among its canvases
            var radius = MathF.Sqrt(0.5f * CellSize * CellSize + halfHeight * halfHeight) + cell.Reach;
            if (!camera.MayShow(centre, radius)) continue;
            var list = cell.Canvases;
            for (var k = 0; k < list.Count; k++)
            {
                var canvas = list[k];
                if (camera.MayShow(canvas.CullCentre, canvas.CullReach)) output.Add(canvas);
            }
        }
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;

    internal sealed class Cell(Vector2 centre)
    {
        public readonly List<Canvas> Canvases = new();
        public readonly Vector2 Centre = centre;
        public int OccupiedSlot;
        public float Bottom;
        public float Top;
        public float Reach;
    }
}

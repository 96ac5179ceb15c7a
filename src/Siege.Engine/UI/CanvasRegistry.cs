namespace Siege.Engine.UI;

/// <summary>
/// The enabled canvases of one host, kept sorted by <see cref="Canvas.SortOrder"/> (lowest first,
/// drawn first); equal orders keep the order the canvases were enabled in.
/// </summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> _canvases = [];

    /// <summary>Enabled canvases from the bottom-most to the top-most.</summary>
    public IReadOnlyList<Canvas> Sorted => _canvases;

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas))
        {
            _canvases.Add(canvas);
            Resort();
        }
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

    internal void Resort()
    {
        // Insertion sort: stable, and the list is short and nearly always sorted already.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }
}

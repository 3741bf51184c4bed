namespace Game;

/// <summary>
/// Fills a tile map with weighted random tiles on its first frame: a 30 by 30 block of cells centred on
/// the origin, each cell's group drawn by weight and its tile taken from that group's shuffle bag.
/// </summary>
public sealed class RandomTileMap : Behaviour
{
    /// <summary>Cells on each side of the filled block.</summary>
    public const int BlockSize = 30;

    public RandomTileGroup[] RandomTileGroups = [];

    public Tilemap? Tilemap;

    /// <summary>The filled block's world rectangle in corner form.</summary>
    public Rect TileMapWorldRect;

    protected override void Awake()
    {
        Tilemap ??= GetComponent<Tilemap>();
        foreach (var group in RandomTileGroups)
            group.Shuffle();
    }

    protected override void Start() => Fill();

    /// <summary>Writes the whole block in one call, row by row from the bottom-left cell.</summary>
    public void Fill()
    {
        if (Tilemap is null || RandomTileGroups.Length == 0)
            return;
        var weights = new int[RandomTileGroups.Length];
        for (var i = 0; i < weights.Length; i++)
            weights[i] = RandomTileGroups[i].RandomWeight;
        var cells = new Vector2Int[BlockSize * BlockSize];
        var tiles = new Tile?[cells.Length];
        var n = 0;
        for (var y = -BlockSize / 2; y < BlockSize / 2; y++)
        {
            for (var x = -BlockSize / 2; x < BlockSize / 2; x++)
            {
                cells[n] = new Vector2Int(x, y);
                tiles[n] = RandomTileGroups[Utils.GetRandomIndexByWeight(weights)].GetRandomTile();
                n++;
            }
        }
        Tilemap.SetTiles(cells, tiles);
        TileMapWorldRect = Ground.WorldRectOf(Tilemap);
    }
}

/// <summary>Tiles of one kind with their weight among a map's groups; handed out as a shuffle bag.</summary>
public sealed class RandomTileGroup
{
    public Tile[] Tiles = [];

    public int RandomWeight;

    /// <summary>The index of the next tile.</summary>
    public int RandomPicker;

    /// <summary>The next tile; handing out the last one reshuffles the group.</summary>
    /// <exception cref="InvalidOperationException">The group has no tiles.</exception>
    public Tile GetRandomTile()
    {
        if (Tiles.Length == 0)
            throw new InvalidOperationException("the tile group has no tiles");
        if (RandomPicker < 0 || RandomPicker >= Tiles.Length)
            RandomPicker = 0;
        var tile = Tiles[RandomPicker++];
        if (RandomPicker >= Tiles.Length)
        {
            Shuffle();
            RandomPicker = 0;
        }
        return tile;
    }

    /// <summary>Fisher-Yates in place on the game's generator.</summary>
    public void Shuffle()
    {
        for (var i = Tiles.Length - 1; i > 0; i--)
        {
            var j = GameRandom.Range(0, i + 1);
            (Tiles[i], Tiles[j]) = (Tiles[j], Tiles[i]);
        }
    }
}

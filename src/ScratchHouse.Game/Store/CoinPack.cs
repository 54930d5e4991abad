namespace ScratchHouse.Game.Store;

/// <summary>A coin pack of the catalogue: its analytics items, the coins it credits and the price analytics reports.</summary>
public sealed record CoinPack(string startItem, string successItem, int coins, double price);

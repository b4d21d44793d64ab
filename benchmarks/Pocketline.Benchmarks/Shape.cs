/*
 * Names the two graph layouts between which RestoreBenchmark chooses in its setup.
 */
namespace Pocketline.Benchmarks;

public enum Shape
{
    Chain,
    Joins,
}

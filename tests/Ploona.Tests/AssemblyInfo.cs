using Xunit;

// The game keeps its managers in class-wide fields, as one process runs one game: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// Each window test starts a display server and the game on a software renderer that uses every core; run
// side by side they starve each other until displays time out and clicks land late. One at a time they are
// steady, and the whole assembly still takes a few minutes.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

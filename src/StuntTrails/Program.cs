/*
 * Hands the arguments and console streams to App.Run, whose result becomes the exit code.
 */
namespace StuntTrails;

static class Program
{
    static int Main(string[] args) => App.Run(args, Console.Out, Console.Error, rehearse: true);
}

/*
 * Passes the command line to Benchmarks.Run and returns its result as the exit code.
 */
using Roadschool.Bench;

return Benchmarks.Run(args);

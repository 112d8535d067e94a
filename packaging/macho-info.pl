#!/usr/bin/perl
# Reads what macOS checks in 64-bit Mach-O files, since no Apple tools run here: one line per
# Mach-O file given (others are skipped): the path, the CPU (arm64 or x86_64), the oldest macOS it
# was built for, whether it carries a code signature, and the libraries it loads.
# Usage: packaging/macho-info.pl FILE...
use strict;
use warnings;

my %cpus = (0x0100000c => 'arm64', 0x01000007 => 'x86_64');
for my $path (@ARGV) {
    open(my $f, '<:raw', $path) or next;
    read($f, my $head, 32) == 32 or next;
    my ($magic, $cpu, $ncmds) = unpack('V V x8 V', $head);
    next unless $magic == 0xfeedfacf;
    my ($minimum, $signed, @loads) = (undef, 'unsigned');
    for (1 .. $ncmds) {
        read($f, my $c, 8) == 8 or last;
        my ($cmd, $size) = unpack('VV', $c);
        read($f, my $body, $size - 8) == $size - 8 or last;
        if ($cmd == 0x32) { $minimum = unpack('x4 V', $body) }                       # LC_BUILD_VERSION
        elsif ($cmd == 0x24 && !defined $minimum) { $minimum = unpack('V', $body) }  # LC_VERSION_MIN_MACOSX
        elsif ($cmd == 0x1d) { $signed = 'signed' }                                  # LC_CODE_SIGNATURE
        elsif ($cmd == 0x0c || $cmd == 0x80000018 || $cmd == 0x8000001f) {          # LC_LOAD_DYLIB, weak, reexport
            my $at = unpack('V', $body) - 8;
            push @loads, unpack('Z*', substr($body, $at));
        }
    }
    my $version = defined $minimum ? sprintf('%d.%d', $minimum >> 16, ($minimum >> 8) & 255) : '?';
    printf "%s %s %s %s %s\n", $path, $cpus{$cpu} // sprintf('%#x', $cpu), $version, $signed, join(',', @loads) || '-';
}
